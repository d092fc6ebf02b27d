namespace Morva.Engine;

/// <summary>Application settings that survive scene loads: quality, cursor, screen, quit and web requests.</summary>
public sealed class AppSettings
{
    private int _quality;

    /// <summary>Quality level 0..2 (higher values are clamped to 2 when drawing).</summary>
    public int QualityLevel
    {
        get => _quality;
        set => _quality = Math.Max(0, value);
    }

    public bool CursorVisible = true;
    public bool CursorLocked;
    public bool Fullscreen;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    /// <summary>Resolutions the display offers, "W x H" pairs.</summary>
    public List<(int Width, int Height)> Resolutions { get; } = new() { (1280, 720), (1920, 1080) };

    /// <summary>"Desktop" here; scripts branch on it for phone-only paths.</summary>
    public string Platform = "Desktop";

    private bool? _touchControls;

    /// <summary>The player plays by touch: the on-screen buttons are drawn and take presses, the look slider is the
    /// touch one. Otherwise the controls are keyboard and mouse and the screen names keys instead of drawing buttons.
    /// Follows the platform (every platform but "Desktop" is touch) until set, as the app's <c>--touch</c> does.</summary>
    public bool TouchControls
    {
        get => _touchControls ?? Platform != "Desktop";
        set => _touchControls = value;
    }
    public string SystemLanguage = "English";

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Web addresses asked to open; the host decides whether to open them.</summary>
    public List<string> OpenedUrls { get; } = new();
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
