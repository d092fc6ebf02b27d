/*
 * Drops three kinds of object in the simulated house and checks what remains once the noise is
 * over: whether it was heard and where, whether the body freezes or vanishes, and whether the
 * player can still push it. Each test builds a fresh house, lets an object fall, and steps the
 * simulation with Until, which stops as soon as its condition holds, or For, which runs a fixed
 * time. The waits within a test form a chain: each one starts where the one before it ended, so
 * their order and limits depend on each other.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Input;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Game.Hazards;
using Morva.Game.Tests.Enemy;
using Morva.Game.Tests.Player;

namespace Morva.Game.Tests.Hazards;

/// <summary>Members of the noise family whose after-effects the house's furniture does not show.</summary>
public class NoiseFamilyTests
{
    [Fact]
    public void A_falling_noise_object_is_heard_without_a_sound_of_its_own_freezes_and_is_gone_five_seconds_later()
    {
        var house = new MorvaInTheHouse().Awake();
        var run = house.Run;
        // The marker is borrowed from the house's own vase, so the object built by hand below
        // leaves the same "TempNavObjects(Clone)" behind when it lands.
        var marker = run.Object("Vas").GetComponentInChildren<HandObjectFalls>()!.spawnObject;
        var thing = run.World.Scene.Create("noiceObject1", new Vector3(-1.5f, 1.5f, 12f));
        thing.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        // The trigger reaches 0.03 beyond the solid box on each side, so it overlaps the floor
        // while the solid box rests on it.
        thing.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.36f, 0.36f, 0.36f) });
        // With a source in place, the empty sound log checked below means that the object played
        // nothing, not that it had nothing to play with.
        thing.AddComponent(new AudioSource());
        var body = thing.AddComponent(new Rigidbody { Mass = 1f });
        thing.AddComponent(new noiceObjectFalls { Morva = house.Morva, spawnObject = marker, ParentObject = thing });
        
        run.Until(() => house.Ai.morvaHearObject, 2f, "she hears it land");
        Assert.NotNull(run.World.Find("TempNavObjects(Clone)"));
        run.Until(() => body.IsKinematic, 0.6f, "it freezes where it landed");
        Assert.DoesNotContain(run.Audio.Log, e => e.Source == "noiceObject1");
        // The limit counts from the frame in which the body froze, because the wait before it
        // ended there.
        run.Until(() => !thing.Exists(), 5.2f, "it is gone 5 s after");

        // Gone, and no other of its kind live, its noise is still the house's newest in the trace.
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, so a row still held in its buffer
        // would reach the stream first. ToArray works on a MemoryStream even after it is closed.
        using (var trace = new Morva.Engine.Tracing.TraceWriter(run.World, stream)) trace.WriteRow();
        var row = System.Text.Json.JsonDocument.Parse(System.Text.Encoding.UTF8.GetString(stream.ToArray()).Split('\n')[0]).RootElement;
        Assert.False(row.TryGetProperty("noiceObjectFalls", out _));
        var heard = row.GetProperty("HouseTrace");
        Assert.Equal("noiceObject1", heard.GetProperty("newestNoiseSource").GetString());
        Assert.Equal("noiceObjectFalls", heard.GetProperty("newestNoiseMember").GetString());
        var at = heard.GetProperty("newestNoisePosition").EnumerateArray().Select(v => (float)v.GetDouble()).ToArray();
        // The expected point lies straight below the drop point at floor height. The half unit of
        // tolerance covers a small roll and the height of the resting box.
        Assert.True(Vector3.Distance(new Vector3(at[0], at[1], at[2]), new Vector3(-1.5f, 0f, 12f)) < 0.5f, $"heard at {string.Join(", ", at)}");
    }

    [Fact]
    public void A_vase_taken_and_dropped_from_the_hands_is_heard_where_it_lands_and_the_player_walks_through_it()
    {
        var house = new Morva.Game.Tests.Items.ItemsHouse();
        var run = house.Run;
        house.Take(2);
        house.Place(new Vector3(-1.5f, 0f, 10f));
        run.World.Input.Device = run.Keys;
        // Facing 0 looks along +Z, which is why the walk further down is judged by a growing Z.
        PlayerBot.Face(run, 0f);
        run.Keys.Press(Key.Space);
        run.Until(() => run.World.Find("Vas(Clone)") != null, 0.5f, "the vase is put down");
        var vase = run.World.Find("Vas(Clone)")!;
        Assert.NotNull(vase.GetComponentInChildren<HandObjectFalls>());
        run.Until(() => run.World.Find("TempNavObjects(Clone)") != null, 2f, "the vase is heard landing");
        var marker = run.World.Find("TempNavObjects(Clone)")!;
        // The two are compared in the frame the marker appears, before the vase can roll away from
        // the place where it was heard.
        Assert.True(Vector3.Distance(marker.Transform.Position, vase.Transform.Position) < 0.5f);
        Assert.True(run.MorvaAI.morvaHearObject);
        run.For(1f);
        // It lies ahead of him, and he walks through it.
        var lying = vase.Transform.Position;
        run.Keys.Hold(Key.W);
        run.Until(() => run.Controller.position.Z > lying.Z + 1f, 2f, "he walks on past the vase");
        run.Keys.Release(Key.W);
        // Passing the vase's Z would also succeed if he slid round it, so the ignored collider
        // pair is checked as well.
        Assert.True(run.World.Physics.IsIgnored(run.Capsule, vase.GetComponent<BoxCollider>()!));
        Assert.True(Vector3.Distance(vase.Transform.Position, lying) < 0.3f, $"the vase was kicked from {lying} to {vase.Transform.Position}");
    }

    [Fact]
    public void A_fallen_cardboard_box_is_bumped_until_two_seconds_after_its_noise_then_walked_through()
    {
        var run = new HouseRun(playerUp: true);
        var box = run.Object("Kartong2");
        var noise = box.GetComponentInChildren<KartongMakeSound>()!;
        box.Transform.Position = new Vector3(-1.2f, 1.2f, 12f);
        run.Until(() => run.MorvaAI.morvaHearObject, 2f, "the box is heard landing");
        // The flag is still false although the noise has been heard: it turns true only when the
        // two seconds are over, so it marks the end of the pushing, not the landing.
        Assert.False(noise.haveMakedSound);
        // The box and the player from here on: she is not to come and catch him while he pushes it.
        run.MorvaAI.Enabled = false;

        // At once the player's walk shoves it along.
        run.Capsule.Teleport(new Vector3(-1.2f, 0.3f, 9.5f));
        PlayerBot.Face(run, 0f);
        var before = box.Transform.Position;
        run.Keys.Hold(Key.W);
        run.For(0.6f);
        run.Keys.Release(Key.W);
        Assert.True(box.Transform.Position.Z > before.Z + 0.3f, $"the box stayed at {box.Transform.Position}");

        // Once 2 s have passed he walks through it and it stays where it lies.
        run.Until(() => noise.haveMakedSound, 2.1f, "the box's 2 s run out");
        // The shove may have left the box sliding. It gets 1.5 s to settle, and then may drift
        // less than 0.02 in half a second before its place is taken as the reference.
        run.For(1.5f);
        var lying = box.Transform.Position;
        run.For(0.5f);
        Assert.True(Vector3.Distance(box.Transform.Position, lying) < 0.02f, $"the box still moves: {lying} to {box.Transform.Position}");
        // He starts 2.5 short of the box and has to end more than 1 beyond it, so about 3.5 units
        // of walking must fit into the 2 s below.
        run.Capsule.Teleport(new Vector3(lying.X, 0.3f, lying.Z - 2.5f));
        PlayerBot.Face(run, 0f);
        run.Keys.Hold(Key.W);
        run.Until(() => run.Controller.position.Z > lying.Z + 1f, 2f, "he walks through the box");
        run.Keys.Release(Key.W);
        Assert.True(run.World.Physics.IsIgnored(run.Capsule, box.GetComponent<BoxCollider>()!));
        // The first touch, in the step before the volume lets him through, may nudge it; he does not carry it along.
        Assert.True(Vector3.Distance(box.Transform.Position, lying) < 0.4f, $"the box moved from {lying} to {box.Transform.Position}");
    }
}
