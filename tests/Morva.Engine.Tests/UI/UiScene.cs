using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.UI;

namespace Morva.Engine.Tests.UI;

/// <summary>A headless world with one canvas at the reference size and helpers to work the pointer.</summary>
internal sealed class UiScene
{
    public readonly HeadlessHost Host;
    public GameObject CanvasObject = null!;
    public Canvas Canvas = null!;

    public UiScene(int screenWidth = 1280, int screenHeight = 720, Action<UiScene, Scene>? build = null)
    {
        Host = new HeadlessHost();
        Host.World.Settings.ScreenWidth = screenWidth;
        Host.World.Settings.ScreenHeight = screenHeight;
        Host.Load("ui", s =>
        {
            CanvasObject = s.Create("Canvas");
            Canvas = CanvasObject.AddComponent<Canvas>();
            build?.Invoke(this, s);
        });
    }

    public World World => Host.World;
    public UiSystem Ui => Host.World.Ui;

    /// <summary>An element placed by its top-left corner at (x, y) with a size, under a parent (the canvas by default).</summary>
    public T Add<T>(string name, float x, float y, float w, float h, GameObject? parent = null) where T : UiElement, new()
    {
        var go = new GameObject(name, parent ?? CanvasObject);
        var e = go.AddComponent<T>();
        e.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return e;
    }

    public void Frame() => Host.Frame();

    public void MoveTo(float x, float y)
    {
        Ui.SetPointer(new Vector2(x, y), Ui.IsPointerDown);
        Host.Frame();
    }

    public void Press(float x, float y)
    {
        Ui.SetPointer(new Vector2(x, y), true);
        Host.Frame();
    }

    public void Release(float x, float y)
    {
        Ui.SetPointer(new Vector2(x, y), false);
        Host.Frame();
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Press(x, y);
        Release(x, y);
    }
}
