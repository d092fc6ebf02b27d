/*
 * Loads the stored volume and fog choice in Start, sets the controls to them silently, then
 * listens for changes, which SetVolume and SetFog apply and store. Update counts frames and
 * handles the crate key, while OnGui draws the rate text that Update last made.
 */
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;

namespace Morva.Game.Scenes.Samples.Demo;

/// <summary>
/// The demo's overlay: the volume slider (kept in the preferences as "GameVolume" and sent to the mixer),
/// a fog toggle, the frame rate, and Space to drop a crate in front of the camera.
/// </summary>
public sealed class DemoHud : Script, IGuiDrawer
{
    public UiSlider? volumeSlider;
    public UiToggle? fogToggle;
    public UiText? status;
    public Engine.Scenes.GameObject? crateTemplate;
    public Engine.Scenes.Transform? viewer;

    [Traced] public int cratesDropped;
    [Traced] public float volume = 1f;

    private float _fpsTimer;
    private int _fpsFrames;
    private string _fps = "";

    protected override void Start()
    {
        volume = Prefs.GetFloat("GameVolume", 1f);
        if (volumeSlider != null)
        {
            // Set silently and before the listener is added, so loading the volume does not write
            // it straight back to the preferences.
            volumeSlider.SetValueWithoutNotify(volume);
            volumeSlider.OnValueChanged.AddListener(SetVolume);
        }
        // Outside the null check, so the stored volume reaches the mixer even without a slider.
        ApplyVolume();
        if (fogToggle != null)
        {
            fogToggle.SetIsOnWithoutNotify(Prefs.GetInt("fogOnOff", 1) == 1);
            fogToggle.OnValueChanged.AddListener(SetFog);
            // The silent set above calls no listener, so the fog is applied by hand. Without a
            // toggle the scene keeps its own fog setting.
            SetFog(fogToggle.IsOn);
        }
    }

    public void SetVolume(float value)
    {
        volume = Math.Clamp(value, 0f, 1f);
        Prefs.SetFloat("GameVolume", volume);
        Prefs.Flush();
        ApplyVolume();
    }

    public void SetFog(bool on)
    {
        Game.Scene.Render.FogEnabled = on;
        Prefs.SetInt("fogOnOff", on ? 1 : 0);
    }

    private void ApplyVolume() => Game.Audio.Mixer.SetFloat("Volume", AudioMixer.LinearToDecibels(volume));

    protected override void Update()
    {
        _fpsTimer += Time.UnscaledDeltaTime;
        _fpsFrames++;
        // Averages over at least half a second of unscaled time: 30 frames in 0.5 s give "60.0
        // fps".
        if (_fpsTimer >= 0.5f)
        {
            _fps = $"{_fpsFrames / _fpsTimer:F1} fps";
            _fpsTimer = 0f;
            _fpsFrames = 0;
        }
        if (Input.GetKeyDown(Key.Space) && crateTemplate != null && viewer != null)
        {
            var at = viewer.Position + viewer.Forward * 2f;
            Game.Spawn(crateTemplate, at, viewer.Rotation);
            cratesDropped++;
            if (status != null) status.Text = $"crates dropped: {cratesDropped}";
        }
    }

    public void OnGui(Gui gui) => gui.Label(new Engine.Maths.Rect(gui.ScreenWidth - 110, 10, 100, 20), _fps);
}
