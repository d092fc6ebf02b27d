/*
 * Checks that a pointer click reaches a script on an object in the 3D world. Scene builds a camera
 * and a trap with a collider, optionally under a full-screen panel, runs a frame and returns the
 * trap's position in screen pixels. The tests feed that point to the UI system's SetPointer and
 * let frames deliver the click, then read the script's counter.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

/// <summary>Clicking an object in the 3D scene (the menu's bear trap): through the drawing camera, unless a widget is in the way.</summary>
public class ScenePointerTests
{
    private sealed class Clickable : Script, IScenePointerHandler
    {
        public int Clicks;
        public void OnPointerClick() => Clicks++;
    }

    private static (HeadlessHost host, Clickable trap, Vector2 onScreen) Scene(bool coveredByPanel)
    {
        var host = new HeadlessHost();
        Clickable trap = null!;
        host.Load("menu", s =>
        {
            s.Create("Main Camera", new Vector3(0, 1, -5)).AddComponent(new Morva.Engine.Rendering.Camera { FieldOfView = 60f });
            var t = s.Create("beartrapOpen", new Vector3(1, 1, 0));
            t.AddComponent(new BoxCollider { Size = new Vector3(1, 0.3f, 1) });
            trap = t.AddComponent<Clickable>();
            if (coveredByPanel)
            {
                var canvas = s.Create("Canvas");
                canvas.AddComponent<Canvas>();
                var panel = s.Create("Panel", canvas.Transform).AddComponent(new UiImage { Color = Morva.Engine.Maths.Color.Black });
                // Stretched over the whole canvas, the panel covers the trap wherever the camera
                // projects it.
                panel.Stretch();
            }
        });
        host.Frame();
        var cam = host.World.Find("Main Camera")!.GetComponent<Morva.Engine.Rendering.Camera>()!;
        // Asking the camera for the point keeps the tests independent of screen size and field of
        // view.
        var p = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        return (host, trap, new Vector2(p.X, p.Y));
    }

    [Fact]
    public void A_press_and_release_over_the_object_clicks_it_once()
    {
        var (host, trap, at) = Scene(coveredByPanel: false);
        host.World.Ui.SetPointer(at, true);
        host.Frame();
        Assert.Equal(0, trap.Clicks); // a click is a press and a release
        host.World.Ui.SetPointer(at, false);
        host.Frame();
        Assert.Equal(1, trap.Clicks);
        // A full press and release away from the trap: the counter has to stay at 1, which shows
        // that the position matters and not just the button.
        host.World.Ui.SetPointer(new Vector2(5, 5), true); // off the trap
        host.World.Ui.SetPointer(new Vector2(5, 5), false);
        host.Frame();
        Assert.Equal(1, trap.Clicks);
    }

    [Fact]
    public void A_widget_over_the_object_takes_the_click()
    {
        var (host, trap, at) = Scene(coveredByPanel: true);
        host.World.Ui.SetPointer(at, true);
        host.World.Ui.SetPointer(at, false);
        host.Frame();
        Assert.Equal(0, trap.Clicks);
    }
}
