using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.UI;

namespace Morva.Bench;

/// <summary>
/// A frame of a menu-like interface: rows of buttons with captions, toggles, sliders, a drop-down, a fading
/// overlay and an immediate-mode display, with the pointer hovering over the rows.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private sealed class FpsLabel : Script, IGuiDrawer
    {
        public string Text = "FPS: 60.00";
        public float Sensitivity = 150f;
        public void OnGui(Gui gui)
        {
            gui.Label(new Rect(gui.ScreenWidth - 100, 10, 150, 20), Text);
            Sensitivity = gui.HorizontalSlider(new Rect(440, 360, 390, 37), Sensitivity, 10f, 600f);
        }
    }

    private HeadlessHost _host = null!;
    private int _frame;

    /// <summary>Rows of the menu; each row is a button with a caption, a toggle and a slider.</summary>
    [Params(10, 50)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.Settings.ScreenWidth = 1920;
        _host.World.Settings.ScreenHeight = 1080;
        _host.Load("menu", s =>
        {
            var root = s.Create("Canvas");
            root.AddComponent<Canvas>();
            var panel = new GameObject("Options", root).AddComponent<UiImage>();
            panel.Stretch();
            panel.Color = new Color(0, 0, 0, 0.5f);
            for (int i = 0; i < Rows; i++)
            {
                var rowObj = new GameObject("Row", panel.GameObject);
                var row = rowObj.AddComponent<UiImage>();
                row.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 20 + i * 14), new Vector2(600, 12));
                var b = new GameObject("Button", rowObj).AddComponent<UiButton>();
                b.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(160, 12));
                b.Label = "Resume";
                b.OnClick.AddListener(static () => { });
                var caption = new GameObject("Caption", b.GameObject).AddComponent<UiText>();
                caption.Stretch();
                caption.Text = "Option";
                var t = new GameObject("Toggle", rowObj).AddComponent<UiToggle>();
                t.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 0), new Vector2(12, 12));
                var sl = new GameObject("Slider", rowObj).AddComponent<UiSlider>();
                sl.Place(Vector2.Zero, Vector2.Zero, new Vector2(240, 0), new Vector2(200, 12));
            }
            var dd = new GameObject("Quality", root).AddComponent<UiDropdown>();
            dd.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 30));
            dd.AddOptions(new[] { "Low", "Medium", "High" });
            var fade = new GameObject("BlackScreen", root).AddComponent<UiImage>();
            fade.Stretch();
            fade.Color = Color.Black;
            fade.CrossFadeAlpha(0f, 1e6f);
            s.Create("fps").AddComponent<FpsLabel>();
        });
        _host.Frames(3);
    }

    /// <summary>One whole frame with the pointer moving down the rows (hover enters and exits most frames).</summary>
    [Benchmark]
    public void FrameWithMovingPointer()
    {
        _frame++;
        float y = 30 + (_frame % Rows) * 14 * 1.5f;
        _host.World.Ui.SetPointer(new Vector2(60, y), false);
        _host.Frame();
    }

    /// <summary>A click on a button every frame: press in one frame, release in the next.</summary>
    [Benchmark]
    public void FrameWithClicks()
    {
        _frame++;
        _host.World.Ui.SetPointer(new Vector2(60, 35), (_frame & 1) == 0);
        _host.Frame();
    }
}
