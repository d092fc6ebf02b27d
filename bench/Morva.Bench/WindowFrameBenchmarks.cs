using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Morva.Bench;

/// <summary>
/// What the frame benchmarks drawn in a real window (run under a display or xvfb-run) share: the window in two sizes
/// (16:9; small windows show the per-draw cost, large ones the fill cost of a virtual display's software
/// rasteriser), our renderer's frame and the bare clear-and-present that every frame pays.
/// </summary>
public abstract class WindowFrameBenchmarks
{
    protected World World = null!;
    protected RaylibHost Host = null!;

    [Params(360, 720)]
    public int Height;

    protected int Width => Height * 16 / 9;

    /// <summary>Opens the window on <paramref name="world"/>'s loaded scene.</summary>
    protected void OpenWindow(World world)
    {
        World = world;
        Host = new RaylibHost(world, new RaylibHostOptions { Width = Width, Height = Height, VSync = false, Resizable = false });
        Host.Open();
    }

    /// <summary>One frame drawn by our renderer; its draw calls.</summary>
    protected int DrawOurs()
    {
        RL.BeginDrawing();
        Host.Renderer!.Render(World, Width, Height);
        RL.EndDrawing();
        return Host.Renderer.DrawCalls;
    }

    /// <summary>Clear and present only: what the display costs before anything is drawn.</summary>
    [Benchmark]
    public int EmptyFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
        return 0;
    }
}
