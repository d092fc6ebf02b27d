/*
 * Runs an empty scene and measures Until against the world's unscaled clock, once with a condition
 * that comes true and once with one that never does.
 */
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Core;

/// <summary>The headless host's scenario step: it waits for a condition within a bound and says what it waited for.</summary>
public class HeadlessHostTests
{
    [Fact]
    public void Until_runs_frames_until_the_condition_holds_and_returns_the_time_it_took()
    {
        var host = new HeadlessHost();
        host.Load("empty", _ => { });
        double start = host.World.Time.UnscaledTime;
        float took = host.Until(() => host.World.Time.UnscaledTime >= start + 1.5, 3f, "a second and a half");
        // Time advances a whole frame at a time, so the result may overshoot by up to 1/60 s.
        Assert.InRange(took, 1.5f, 1.5f + 1f / 60f + 1e-4f);
        // A condition that already holds costs no frame, even with a bound of zero.
        Assert.Equal(0f, host.Until(() => true, 0f, "at once"));
    }

    [Fact]
    public void Until_fails_naming_what_did_not_happen_once_the_bound_passes()
    {
        var host = new HeadlessHost();
        host.Load("empty", _ => { });
        var e = Assert.Throws<TimeoutException>(() => host.Until(() => false, 0.5f, "the door opens"));
        Assert.StartsWith("the door opens: not within 0.5 s", e.Message);
        Assert.InRange(host.World.Time.UnscaledTime, 0.5, 0.5 + 1.0 / 60 + 1e-4);
    }
}
