using System.Numerics;
using Morva.Engine;
using Morva.Engine.Input;
using Morva.Engine.Preferences;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Engine.UI;
using Morva.Game.Names;
using Morva.Game.Scenes;

namespace Morva.Game.Tests.Support;

/// <summary>
/// The game from its first scene on the headless host: the splash, or the menu straight away. The keys, mouse and pad
/// are scripted; the handles reach the scene's objects and fail when one is missing.
/// </summary>
internal sealed class MenuRun
{
    public MenuRun(string scene = SceneNames.Menu, IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(1, prefs: Prefs);
        World.Input.Device = Keys;
        GameScenes.RegisterAll(World);
        Host.Load(scene);
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferenceStore Prefs { get; }
    public ScriptedInputDevice Keys { get; } = new();

    public string SceneName => World.Scene.Name;

    public float Until(Func<bool> condition, float seconds, string what) => Host.Until(condition, seconds, what);

    public void Frames(int n) => Host.Frames(n);

    public GameObject Object(string name)
    {
        foreach (var go in World.Index.AllNamed(name)) if (!go.IsRemoved) return go;
        throw new Xunit.Sdk.XunitException($"the scene \"{SceneName}\" has no \"{name}\"");
    }

    public T Get<T>(string name) where T : Component =>
        Object(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"\"{name}\" carries no {typeof(T).Name}");

    /// <summary>Puts the pointer on the middle of a widget and clicks, as a mouse would.</summary>
    public void Click(UiElement widget)
    {
        var r = widget.Rect;
        Assert.True(r.Width > 0f, $"\"{widget.GameObject.Name}\" has been laid out");
        ClickAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Clicks at a point of the window: the pointer goes there, then one frame later the button goes down and up.</summary>
    public void ClickAt(Vector2 pixels)
    {
        Keys.SetMousePosition(pixels.X, pixels.Y);
        Host.Frame();
        Keys.Click();
        Host.Frame();
    }

    /// <summary>Where a point of the 3D scene is on the screen, seen by the camera that draws.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var cam = Camera.Main(World) ?? throw new Xunit.Sdk.XunitException("no camera draws the menu");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Key key)
    {
        Keys.Press(key);
        Host.Frame();
    }
}
