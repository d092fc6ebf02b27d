using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.Demo;

/// <summary>
/// A door swung by its clips: E while looking at it from within reach opens or closes it. Its state is its tag,
/// "doorClosed" or "doorOpen", and a clip already swinging finishes before the next press counts.
/// </summary>
public sealed class DemoDoor : Script
{
    public Engine.Scenes.Transform? viewer;
    public float reach = 4f;
    public AudioClip? creak;
    public AudioClip? slam;

    [Traced] public string state = "doorClosed";

    private ClipPlayer? _clips;
    private AudioSource? _sound;

    protected override void Start()
    {
        _clips = GetComponent<ClipPlayer>();
        _sound = GetComponent<AudioSource>();
        GameObject.Tag = state;
    }

    protected override void Update()
    {
        if (_clips == null || viewer == null || !Input.GetKeyDown(Key.E)) return;
        if (_clips.IsPlaying("DoorOpen") || _clips.IsPlaying("DoorClose")) return;
        if (!Physics.Raycast(viewer.Position, viewer.Forward, out var hit, reach)) return;
        if (!hit.Transform.IsChildOf(Transform)) return;
        Toggle();
    }

    /// <summary>Open a closed door or close an open one.</summary>
    public void Toggle()
    {
        if (_clips == null) return;
        bool open = state == "doorOpen";
        _clips.Play(open ? "DoorClose" : "DoorOpen");
        _sound?.PlayOneShot(open ? slam : creak);
        state = open ? "doorClosed" : "doorOpen";
        GameObject.Tag = state;
    }
}
