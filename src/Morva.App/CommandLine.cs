/*
 * Turns the argument array into one immutable options record, or into a single error message at
 * the first argument it cannot accept. The parser starts from a record of defaults and walks the
 * arguments once from left to right, replacing the record with a changed copy for each option, so
 * a repeated option keeps its last value. Options that need a value pull it from the array through
 * a local function that shares the loop's index. One rule about a pair of options is checked after
 * the walk, when the order in which they were given no longer matters. Nothing is opened or looked
 * up here: paths and scene names are only checked for being blank.
 */
using System.Globalization;

namespace Morva.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Null means the option was not given, which differs from any value that can be typed. A
    /// replayed recording fills in Scene and Seed only where they are null, so a default put here
    /// would override the recording.
    /// </summary>
    public string? Scene { get; init; }
    public int? Difficulty { get; init; }
    public ulong? Seed { get; init; }
    /// <summary>
    /// When this is set, the preferences stored in a replayed recording are ignored.
    /// </summary>
    public string? PrefsPath { get; init; }
    /// <summary>
    /// Width and Height have defaults instead of null, so SizeGiven is what tells a typed 1280x720
    /// from no --size at all.
    /// </summary>
    public int Width { get; init; } = 1280;
    /// <summary>--size was given (a recording's window size then does not replace it).</summary>
    public bool SizeGiven { get; init; }
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// A headless run with neither Frames nor Seconds falls back to a time limit of its own, unless
    /// a recording's end bounds it. With both set, the limit reached first ends it.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Also set by --export-geometry, not only by --headless.
    /// </summary>
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public string? InputPath { get; init; }
    public string? RecordPath { get; init; }
    public string? TracePath { get; init; }
    public string? ExportGeometryPath { get; init; }
    public bool Flythrough { get; init; }
    public bool Touch { get; init; }
    public bool Help { get; init; }
}

/// <summary>Parses the command line. Unknown flags and bad values are errors with a message, never guesses.</summary>
public static class CommandLine
{
    /// <summary>
    /// The ranges and defaults in this text are typed by hand: a change to the difficulty check in
    /// TryParse or to the initial Width and Height has to be repeated here.
    /// </summary>
    public const string Usage = """
        Morva: escape the house before the fifth day ends.

        usage: Morva.App [options]

          --scene NAME        start in scene NAME (Splash, the first by default; Menu, Scene, demo, physics-demo)
          --difficulty N      difficulty code stored before the start: 0 normal, 1 easy, 2 hard, 3 extreme, 4 practice
          --seed N            seed of the game's random source (the same seed, input and preferences file give the
                              same run: reproduce one with --seed N and a fresh --prefs file)
          --prefs PATH        preferences file (default $XDG_CONFIG_HOME/morva/prefs.json or ~/.config/morva/prefs.json)
          --size WxH          window size in pixels (default 1280x720)
          --fullscreen        start fullscreen (F11 toggles)
          --frames N          quit after N frames
          --screenshot PATH   write the last frame as a PNG before quitting
          --headless          no window and no audio device: the same game stepped as fast as it goes (60 frames a game second)
          --seconds S         quit after S seconds of game time
          --input FILE        replay timed key presses, holds and mouse moves from FILE (a --record file replays
                              its whole run: its seed, scene, window size and preferences, up to its end)
          --record FILE       write everything the player does (keys, mouse, gamepad, window focus) to FILE in the
                              --input format, headed by the seed and the preferences the run starts with; the
                              run then steps a fixed 1/60 s per frame
          --trace FILE        write the game's state as JSON lines to FILE (a row a game second; every frame with --flythrough)
          --export-geometry PATH  write the scene's merged static geometry as a Wavefront OBJ to PATH and quit (no window)
          --flythrough        fly the camera through the whole house instead of playing; prints frames, seconds and fps
          --touch             play by touch: the on-screen buttons instead of key hints (the mouse is the finger)
          --help              show this text
        """;

    /// <summary>
    /// On false, error holds the message and options holds only what was read before the failing
    /// argument, so check the result before using it. On true, error is empty. An empty array
    /// succeeds with the defaults.
    /// </summary>
    public static bool TryParse(string[] args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Returns the argument after the current option and moves the loop's own index onto
            // it, so the loop's increment then steps past it. For "--frames 10 --touch", i goes
            // from 0 to 1 here and the loop continues at 2. Call it once per value, since each
            // call consumes an argument.
            string? Next()
            {
                // At the end of the array the answer is null, which the blank checks and the
                // number parsers below all refuse, so a missing value ends in the option's own
                // message.
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still makes
                    // the whole parse fail.
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--flythrough":
                    options = options with { Flythrough = true };
                    break;
                case "--touch":
                    options = options with { Touch = true };
                    break;
                case "--scene":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--scene needs a scene name", out error);
                    options = options with { Scene = v };
                    break;
                }
                case "--difficulty":
                {
                    var v = Next();
                    // The invariant culture keeps the accepted number format the same whatever the
                    // machine's regional settings.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) || d < 0 || d > 4)
                        return Fail($"--difficulty takes 0..4 (0 normal, 1 easy, 2 hard, 3 extreme, 4 practice), not '{v}'", out error);
                    options = options with { Difficulty = d };
                    break;
                }
                case "--seed":
                {
                    var v = Next();
                    // Parsing as ulong refuses -1 and anything above 18446744073709551615 without
                    // a separate range check.
                    if (!ulong.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        return Fail($"--seed takes a whole number of 0 or more, not '{v}'", out error);
                    options = options with { Seed = s };
                    break;
                }
                case "--prefs":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--prefs needs a file path", out error);
                    options = options with { PrefsPath = v };
                    break;
                }
                case "--size":
                {
                    var v = Next();
                    // Lower-casing first lets 1280X720 split like 1280x720. A null value stays
                    // null and fails the pattern below.
                    var parts = v?.ToLowerInvariant().Split('x');
                    // Exactly two parts are required, so "1280" and "1280x720x2" both fail. The
                    // length test must come first, because the later terms index parts[0] and
                    // parts[1]. Accepted sizes run from 160x120 to 16384x16384, both ends
                    // included.
                    if (parts is not { Length: 2 }
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
                        || w < 160 || h < 120 || w > 16384 || h > 16384)
                        return Fail($"--size takes WIDTHxHEIGHT such as 1280x720, not '{v}'", out error);
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                }
                case "--frames":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames takes a whole number of 1 or more, not '{v}'", out error);
                    options = options with { Frames = n };
                    break;
                }
                case "--seconds":
                {
                    var v = Next();
                    // Written as !(s > 0) rather than s <= 0 so that NaN is refused too, as every
                    // comparison with NaN is false. IsFinite then stops infinity, which would be a
                    // limit that is never reached. Exponents are allowed: 1e2 is 100 seconds.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !float.IsFinite(s))
                        return Fail($"--seconds takes a number of seconds above 0, not '{v}'", out error);
                    options = options with { Seconds = s };
                    break;
                }
                case "--screenshot":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file path", out error);
                    options = options with { ScreenshotPath = v };
                    break;
                }
                case "--input":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--input needs a file path", out error);
                    options = options with { InputPath = v };
                    break;
                }
                case "--record":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--record needs a file path", out error);
                    options = options with { RecordPath = v };
                    break;
                }
                case "--trace":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--trace needs a file path", out error);
                    options = options with { TracePath = v };
                    break;
                }
                case "--export-geometry":
                {
                    var v = Next();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--export-geometry needs a file path", out error);
                    options = options with { ExportGeometryPath = v, Headless = true }; // an export never opens a window
                    break;
                }
                default:
                    return Fail($"unknown option '{a}' (see --help)", out error);
            }
        }
        // Tested after the loop so that both orders of the two options are caught. Because
        // --export-geometry sets Headless, combining it with --screenshot is refused here as well.
        if (options.Headless && options.ScreenshotPath != null)
            return Fail("--screenshot needs a window; it cannot be combined with --headless", out error);
        return true;
    }

    /// <summary>
    /// Returns false every time, so a case can set the message and leave TryParse in one return
    /// statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
