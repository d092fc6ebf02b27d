/*
 * Checks when the events placed on a clip call methods on the scripts of the animated object.
 * LoadWalker puts a clip player and a Footsteps script on one object; the script's methods append
 * to Heard, and the tests play a clip, run the host for a while and compare that log. Events find
 * methods by name, so a method renamed without its string in the clips would no longer be reached.
 */
using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

public class ClipEventTests
{
    private sealed class Footsteps : Script
    {
        public readonly List<string> Heard = new();
        public void step() => Heard.Add("step");
        public void SkivLjud(int which) => Heard.Add("SkivLjud" + which);
        public void Hide()
        {
            Heard.Add("Hide");
            // Switches the object off from inside an event call, while the player may still have
            // events of the same frame to deliver.
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Has a step method like Footsteps, so the test can see that an event does not stop at the
    /// first script that answers to it.
    /// </summary>
    private sealed class Listener : Script
    {
        public int Calls;
        public void step() => Calls++;
    }

    private static Footsteps LoadWalker(HeadlessHost host, AnimationClip clip, bool withSecondScript = false)
    {
        host.Load("t", s =>
        {
            var go = s.Create("Morva");
            go.AddComponent<ClipPlayer>().Add(clip);
            go.AddComponent<Footsteps>();
            if (withSecondScript) go.AddComponent<Listener>();
        });
        return host.World.Find("Morva")!.GetComponent<Footsteps>()!;
    }

    [Fact]
    public void An_event_calls_its_operation_on_every_script_of_the_object_with_its_argument()
    {
        var host = new HeadlessHost();
        // No script has noSuchOperation. The run goes on to 1.5 s, well past its 0.8 s, so an
        // unknown name must neither throw nor disturb the others.
        var clip = new AnimationClip("Walk", 1f).Event(0.3f, "step").Event(0.6f, "SkivLjud", 2).Event(0.8f, "noSuchOperation");
        var steps = LoadWalker(host, clip, withSecondScript: true);
        steps.GetComponent<ClipPlayer>()!.Play("Walk");
        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "step", "SkivLjud2" }, steps.Heard);
        Assert.Equal(1, steps.GetComponent<Listener>()!.Calls);
    }

    [Theory]
    // A 0.5 s clip run for 1.9 s, with events at its start and a quarter in.
    [InlineData(WrapMode.Once, 1, 1)]
    [InlineData(WrapMode.ClampForever, 1, 1)]
    [InlineData(WrapMode.Loop, 4, 4)]      // at 0, 0.5, 1, 1.5 and at 0.25, 0.75, 1.25, 1.75: never twice at a wrap
    [InlineData(WrapMode.PingPong, 2, 4)]  // the start is a turning point, passed once per round trip
    public void Events_fire_once_each_time_playback_passes_them(WrapMode wrap, int atStart, int atQuarter)
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("Walk", 0.5f, wrap).Event(0f, "step").Event(0.25f, "SkivLjud", 1);
        var steps = LoadWalker(host, clip);
        steps.GetComponent<ClipPlayer>()!.Play("Walk");
        // PingPong makes a round trip in 1 s, so it passes the start at 0 and 1 s and the quarter
        // at 0.25, 0.75, 1.25 and 1.75 s. Stopping at 1.9 s keeps the next start, at 2 s, out of
        // the count.
        host.RunSeconds(1.9f);
        Assert.Equal(atStart, steps.Heard.Count(h => h == "step"));
        Assert.Equal(atQuarter, steps.Heard.Count(h => h == "SkivLjud1"));
    }

    [Fact]
    public void Playing_backwards_fires_the_events_again_in_reverse_order()
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("Lid", 1f).Event(0.2f, "SkivLjud", 1).Event(0.8f, "SkivLjud", 2);
        var steps = LoadWalker(host, clip);
        var player = steps.GetComponent<ClipPlayer>()!;
        player.Play("Lid");
        host.RunSeconds(1.2f);
        // The clip has ended, so Play starts it from its end. At about 60 frames a second and
        // speed -50, one frame covers some 0.83 s of clip, from 1 down to 0.17, so both events
        // fall in the same frame and must still come out as 0.8 before 0.2.
        player["Lid"].Speed = -50f;
        player.Play("Lid");
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "SkivLjud1", "SkivLjud2", "SkivLjud2", "SkivLjud1" }, steps.Heard);
    }

    [Fact]
    public void A_handler_that_hides_its_object_stops_the_rest_of_the_events()
    {
        var host = new HeadlessHost();
        // Both events sit at 0.1 s with Hide added first, so step is already due when the object
        // goes inactive and must be dropped.
        var clip = new AnimationClip("Scare", 1f)
            .Move("", 0f, Vector3.Zero).Move("", 1f, Vector3.One)
            .Event(0.1f, "Hide").Event(0.1f, "step");
        var steps = LoadWalker(host, clip);
        steps.GetComponent<ClipPlayer>()!.Play("Scare");
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "Hide" }, steps.Heard);
        Assert.False(steps.GetComponent<ClipPlayer>()!.IsPlaying());
    }
}
