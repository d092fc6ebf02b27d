using System.Collections;
using System.Globalization;
using Morva.Engine.Maths;
using Morva.Engine.Scripting;
using Morva.Engine.UI;

namespace Morva.Game.UI;

/// <summary>A frame-rate label in the top-right corner: frames drawn over the real time since the last measurement,
/// every <see cref="frequency"/> seconds.</summary>
public class TestFPS : Script, IGuiDrawer
{
    public float frequency = 1f;
    public string fps = "";

    protected override void Start() => StartSequence(Measure());

    private IEnumerator Measure()
    {
        while (true)
        {
            long frames = Time.FrameCount;
            double from = Time.UnscaledTime;
            yield return Wait.Until(() => Time.UnscaledTime - from >= frequency);
            double seconds = Time.UnscaledTime - from;
            fps = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", Math.Round((Time.FrameCount - frames) / seconds));
        }
    }

    public void OnGui(Gui gui) => gui.Label(new Rect(gui.ScreenWidth - 100, 10, 150, 20), fps);
}
