using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Engine.Raylib;

/// <summary>
/// The window before its world is ready: it opens at once and presents plain dark frames with a small "Loading" while
/// the world is made on another thread, so the desktop sees a window that answers (moves, resizes, a close asked for)
/// from the first moment. A close asked for while loading is kept: <see cref="Run"/> then ends at once.
/// </summary>
public sealed partial class RaylibHost
{
    /// <summary>The pause between loading frames: about sixty a second, leaving the cores to the loading.</summary>
    private const int LoadingFrameMilliseconds = 16;

    private static readonly Color LoadingBackground = new(8, 8, 10, 255);
    private static readonly Color LoadingText = new(110, 110, 110, 255);

    /// <summary>A host whose window opens before its world exists: give it the world with <see cref="Attach"/> before
    /// <see cref="Open"/> or <see cref="Run"/>. Until then <see cref="World"/> is null.</summary>
    public RaylibHost(RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _world = null!;
        _options = options;
    }

    /// <summary>Give a host made without a world its world and the options to run it with. The window keeps the size,
    /// title and flags it was opened with.</summary>
    public void Attach(World world, RaylibHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (_open) throw new InvalidOperationException("the host already runs a world");
        _world = world;
        _options = options;
    }

    /// <summary>Present one loading frame (opening the window first if needed).</summary>
    public void PresentLoadingFrame()
    {
        OpenWindow();
        RL.BeginDrawing();
        DrawLoading();
        RL.EndDrawing();
    }

    /// <summary>Present loading frames until <paramref name="work"/> has ended, however it ended.</summary>
    public void PresentLoadingUntil(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var ended = ((IAsyncResult)work).AsyncWaitHandle;
        while (!work.IsCompleted)
        {
            PresentLoadingFrame();
            ended.WaitOne(LoadingFrameMilliseconds);
        }
    }

    /// <summary>Once the world is attached: make ready to draw it over three loading frames, so that no frame of the
    /// game pays for it: the renderer, its shader and the fonts; then the first scene's static geometry merged; then
    /// its view drawn once behind the loading frame, which brings its meshes and textures onto the graphics card. The
    /// world is not stepped.</summary>
    public void PresentWarmUpFrames()
    {
        Open();
        PresentLoadingFrame();
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        _renderer!.Planner.Plan(_world, w, h);
        PresentLoadingFrame();
        w = RL.GetScreenWidth();
        h = RL.GetScreenHeight();
        RL.BeginDrawing();
        _renderer!.Render(_world, w, h);
        Rlgl.DrawRenderBatchActive();
        DrawLoading();
        RL.EndDrawing();
    }

    private static void DrawLoading()
    {
        RL.ClearBackground(LoadingBackground);
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        int size = Math.Max(10, h / 36);
        const string text = "Loading";
        RL.DrawText(text, w - RL.MeasureText(text, size) - size, h - 2 * size, size, LoadingText);
    }
}
