/*
 * Averages the rates of single frames rather than dividing frames by time, and writes the result
 * to the object's text whenever the interval runs out; without a text it switches itself off.
 */
using System.Globalization;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>A frame-rate display on its object's text: the mean frames per second over each half second.</summary>
public class FPS : Script
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    private UiText? _text;

    protected override void Start()
    {
        _text = GetComponent<UiText>();
        if (_text == null)
        {
            Log.Info("FPS needs a text on its object");
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f || _text == null) return;
        timeleft -= dt;
        // Frames of 0.1 s and 0.4 s add 10 and 2.5, so the text reads 6.25, not 2 / 0.5 = 4.
        accum += 1f / dt;
        frames++;
        if (timeleft > 0f) return;
        _text.Text = (accum / frames).ToString("F2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
