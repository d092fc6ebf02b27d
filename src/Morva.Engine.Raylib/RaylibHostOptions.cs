using Morva.Engine.Input;
using Morva.Engine.UI;

namespace Morva.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and runs.</summary>
public sealed class RaylibHostOptions
{
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Morva";
    public bool Fullscreen;
    public bool Resizable = true;
    public bool VSync = true;
    /// <summary>Frames per second to cap at; 0 for none.</summary>
    public int TargetFps;
    /// <summary>Stop after this many frames; 0 runs until quit or window close.</summary>
    public int Frames;
    /// <summary>When set, every frame advances the world by this many seconds instead of the real frame time
    /// (repeatable smoke tests and recordings).</summary>
    public float? FixedDelta;
    /// <summary>Write the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath;
    /// <summary>Hide the window (benchmarks).</summary>
    public bool Hidden;
    /// <summary>What the user interface wants drawn over the 3D view this frame (the App wires it to the UI service).</summary>
    public Func<World, UiDrawList?>? UiDrawList;
    /// <summary>Hands the window's input device to the world's input service (the App wires it).</summary>
    public Action<World, IInputDevice>? AttachInput;
    /// <summary>Called after every world frame, before drawing (traces, stop conditions).</summary>
    public Action<World>? AfterFrame;
    /// <summary>Called with each web address a script asked to open; by default they are only logged.</summary>
    public Action<string>? OpenUrl;
}
