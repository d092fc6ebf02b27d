using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Bench;

/// <summary>
/// The least a raylib program does before it shows something: open a window of the game's default size and flags,
/// present one cleared frame and say so on standard output (with the monotonic clock's reading, as the game does), then
/// keep presenting until closed. The start-up
/// benchmark runs this executable with <see cref="Flag"/> as the yardstick for the game's first frame.
/// </summary>
public static class BareWindow
{
    public const string Flag = "--bare-window";
    public const string FirstFrameLine = "first frame presented";

    public static int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 720, "Morva");
        if (!RL.IsWindowReady()) return 2;
        bool first = true;
        while (!RL.WindowShouldClose())
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            RL.EndDrawing();
            if (first)
            {
                Console.Out.WriteLine($"{FirstFrameLine} {System.Diagnostics.Stopwatch.GetTimestamp()}");
                Console.Out.Flush();
                first = false;
            }
            Thread.Sleep(16);
        }
        RL.CloseWindow();
        return 0;
    }
}
