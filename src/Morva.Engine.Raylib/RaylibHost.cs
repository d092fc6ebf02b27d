using System.Diagnostics;
using Morva.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Engine.Raylib;

/// <summary>
/// Runs a world in a window: each frame polls the devices, advances the world by the real frame time, draws the
/// 3D view and the user interface and presents. F11 toggles fullscreen. The loop ends when a script asks to
/// quit, the window is closed or the frame limit is reached. Cursor visibility and lock follow World.Settings
/// (the cursor is freed while the window is out of focus, and in the touch scheme).
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private World _world;
    private RaylibHostOptions _options;
    private RaylibRenderer? _renderer;
    private UiPainter? _ui;
    private bool _open, _windowOpen;
    private bool _cursorLocked, _cursorVisible = true;
    private readonly RaylibInputDevice _input = new();
    private string? _pendingScreenshot;
    private int _urlsSeen;

    public RaylibHost(World world, RaylibHostOptions? options = null)
    {
        _world = world;
        _options = options ?? new RaylibHostOptions();
    }

    public World World => _world;
    public RaylibRenderer? Renderer => _renderer;
    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }
    /// <summary>The font file used for text, or null for raylib's built-in font.</summary>
    public string? FontPath => _ui?.FontPath;

    /// <summary>Open the window and make ready to run the world. Throws <see cref="NoDisplayException"/> when there is no
    /// display to open it on.</summary>
    public void Open()
    {
        if (_open) return;
        OpenWindow();
        _open = true;
        // The run's own frame cap (the options a loading window is attached with may differ from its first ones).
        if (_options.TargetFps > 0) RL.SetTargetFPS(_options.TargetFps);
        if (_options.Fullscreen) _world.Settings.Fullscreen = true;
        ListResolutions();
        _renderer = new RaylibRenderer();
        _ui = new UiPainter(_renderer.Cache);
        SyncScreenSize();
        _options.AttachInput?.Invoke(_world, _input);
    }

    /// <summary>Open the window alone, before anything of the world is drawn (loading frames can be shown in it).
    /// Throws <see cref="NoDisplayException"/> when there is no display to open it on.</summary>
    public void OpenWindow()
    {
        if (_windowOpen) return;
        DisplayProbe.ThrowIfNone();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(64, _options.Width), Math.Max(64, _options.Height), _options.Title);
        if (!RL.IsWindowReady())
            throw new NoDisplayException("The window could not be opened: the display refused it or offers no OpenGL 3.3.");
        _windowOpen = true;
        RL.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
        RL.SetWindowMinSize(320, 200);
        if (_options.TargetFps > 0) RL.SetTargetFPS(_options.TargetFps);
        if (_options.Fullscreen) RL.ToggleFullscreen();
    }

    /// <summary>The path of a screenshot that could not be written, or null.</summary>
    public string? ScreenshotFailedAt { get; private set; }

    /// <summary>Write the next frame drawn to a PNG file.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Open the window if needed and run until quit, window close or the frame limit. Returns the frames run.</summary>
    public int Run()
    {
        Open();
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            if (RL.WindowShouldClose() || _world.Settings.QuitRequested) break;
            if (_options.Frames > 0 && FrameCount >= _options.Frames) break;
            double now = clock.Elapsed.TotalSeconds;
            float dt = _options.FixedDelta ?? (float)(now - last);
            last = now;
            bool lastFrame = _options.Frames > 0 && FrameCount == _options.Frames - 1;
            if (lastFrame && _options.ScreenshotPath != null) _pendingScreenshot = _options.ScreenshotPath;
            Step(dt);
        }
        return FrameCount;
    }

    /// <summary>One frame: devices, world, drawing, presenting.</summary>
    public void Step(float dt)
    {
        Open();
        if (RL.IsKeyPressed(KeyboardKey.F11)) _world.Settings.Fullscreen = !_world.Settings.Fullscreen;
        if (_world.Settings.Fullscreen != RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        SyncScreenSize();

        _world.Frame(dt);
        FrameCount++;
        _options.AfterFrame?.Invoke(_world);
        ApplyCursor();
        ForwardUrls();
        if (_world.Settings.QuitRequested && _options.ScreenshotPath != null && _pendingScreenshot == null)
            _pendingScreenshot = _options.ScreenshotPath;

        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        _renderer!.Render(_world, w, h);
        var list = _options.UiDrawList?.Invoke(_world);
        if (list != null) _ui!.Draw(list, FrameCount);
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            SaveScreenshot(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        RL.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromScreen();
        bool written = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        // A full disk can leave an empty file behind a reported success.
        if (!written || new FileInfo(path) is not { Exists: true, Length: > 0 }) ScreenshotFailedAt = path;
    }

    /// <summary>The usual resolutions that fit the monitor, and the monitor's own, for the options menu.</summary>
    private void ListResolutions()
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var list = _world.Settings.Resolutions;
        list.Clear();
        foreach (var (w, h) in CommonResolutions)
            if (w <= mw && h <= mh && (w, h) != (mw, mh)) list.Add((w, h));
        list.Add((mw, mh));
    }

    private static readonly (int, int)[] CommonResolutions =
        { (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160) };

    private void SyncScreenSize()
    {
        _world.Settings.ScreenWidth = RL.GetScreenWidth();
        _world.Settings.ScreenHeight = RL.GetScreenHeight();
    }

    private void ApplyCursor()
    {
        var s = _world.Settings;
        // A window the player has switched away from never holds the mouse; it takes it again on coming back.
        // Played by touch, the pointer is the finger: always free and shown.
        bool wantLocked = s.CursorLocked && !s.TouchControls && RL.IsWindowFocused();
        if (wantLocked != _cursorLocked)
        {
            _cursorLocked = wantLocked;
            if (_cursorLocked) RL.DisableCursor(); // hidden, held in place, relative motion
            else RL.EnableCursor();
            _input.IgnoreMouseMotionFrames = 2;
            _cursorVisible = !_cursorLocked;
        }
        bool wantVisible = (s.CursorVisible || s.TouchControls) && !_cursorLocked;
        if (!_cursorLocked && wantVisible != _cursorVisible)
        {
            _cursorVisible = wantVisible;
            if (wantVisible) RL.ShowCursor();
            else RL.HideCursor();
        }
    }

    private void ForwardUrls()
    {
        var urls = _world.Settings.OpenedUrls;
        for (; _urlsSeen < urls.Count; _urlsSeen++)
        {
            if (_options.OpenUrl != null) _options.OpenUrl(urls[_urlsSeen]);
            else _world.Log.Info($"asked to open {urls[_urlsSeen]}");
        }
    }

    public void Dispose()
    {
        if (!_windowOpen) return;
        _ui?.Dispose();
        _renderer?.Dispose();
        RL.CloseWindow();
        _open = _windowOpen = false;
    }
}
