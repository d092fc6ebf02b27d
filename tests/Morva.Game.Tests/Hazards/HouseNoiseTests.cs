/*
 * Runs the whole house on the headless host and checks the chain from a falling object to Morva's
 * reaction. The tests move or knock over real rigidbodies and let the physics land them; then they
 * read the results: noise markers, Morva's flags and target, the audio log, and the "(Clone)"
 * names that mark fallen pieces. A HouseRun alone serves where Morva's whereabouts don't matter,
 * while MorvaInTheHouse lets a test first send her to the cellar. Waits go through Until with a
 * time limit, so the limits are part of what is tested.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Flow;
using Morva.Game.Hazards;
using Morva.Game.Scenes.TheHouse;
using Morva.Game.Tests.Enemy;
using Morva.Game.Tests.Player;

namespace Morva.Game.Tests.Hazards;

/// <summary>The things that fall in the house and call Morva, on the real house.</summary>
public class HouseNoiseTests
{
    /// <summary>
    /// The two names are compared whole: a live marker becomes a retired one by being renamed in
    /// place, so a search for the first never finds the second.
    /// </summary>
    private const string Marker = "TempNavObjects(Clone)", OldMarker = "TempNavObjects(Clone)Old";

    /// <summary>
    /// The name index can still list removed objects, so Exists filters them out; otherwise a
    /// marker that has gone would still be counted.
    /// </summary>
    private static int Count(HouseRun run, string name) => run.World.Index.AllNamed(name).Count(o => o.Exists());

    /// <summary>Morva down in the cellar, out of sight and reach of the ground floor.</summary>
    private static void SendMorvaDown(MorvaInTheHouse house) =>
        house.PutMorva(house.Run.Named("MorvaStartPos2")!.Transform.Position, -90f);

    /// <summary>Lifts a thing <paramref name="height"/> above the hall floor at (x, z) and lets it go.</summary>
    private static void Drop(GameObject thing, float x, float z, float height)
    {
        // The height is used as a world Y for the object's origin, not measured from whatever lies
        // below it, so it only means "above the floor" where the floor is at 0.
        thing.Transform.Position = new Vector3(x, height, z);
        thing.Transform.Rotation = Quaternion.Identity;
        var body = thing.GetComponent<Rigidbody>()!;
        // A kinematic body ignores gravity, leftover velocity would carry the thing away from (x,
        // z), and a sleeping body may hang where it was put, so all three are reset after the
        // move.
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.WakeUp();
    }

    [Fact]
    public void The_house_starts_quiet_with_every_falling_thing_standing_or_hanging_where_it_belongs()
    {
        var run = new HouseRun();
        var things = HouseLayout.NoisyThings();
        // The full waking time gives badly placed things time to sink, slide or topple before
        // their poses are checked.
        run.For(HouseRun.WakeUpSeconds);
        Assert.Equal(0, Count(run, Marker));
        Assert.False(run.MorvaAI.morvaHearObject);
        foreach (var thing in things)
        {
            var go = run.Object(thing.Name);
            // The inequality of two booleans is an exclusive or: a thing passes when it is shown
            // and does not start hidden, or is hidden and does.
            Assert.True(go.ActiveInHierarchy != thing.StartsHidden, $"{thing.Name} is {(go.ActiveInHierarchy ? "shown" : "hidden")}");
            Assert.True(Vector3.Distance(go.Transform.Position, thing.Position) < 0.08f, $"{thing.Name} moved from {thing.Position} to {go.Transform.Position}");
            // The dot product of the two up vectors is the cosine of the tilt, so 0.99 allows a
            // lean of about 8 degrees.
            Assert.True(Vector3.Dot(go.Transform.Up, Vector3.UnitY) > 0.99f, $"{thing.Name} leans");
        }
        foreach (var name in furnitureControlls.PieceNames) Assert.Equal(0, Count(run, name + "(Clone)"));
    }

    [Fact]
    public void A_vase_dropped_on_the_floor_is_heard_once_leaves_the_marker_where_it_hit_retires_the_last_one_and_brings_her_at_the_hunt_pace()
    {
        var house = new MorvaInTheHouse().Awake();
        var run = house.Run;
        var ai = house.Ai;
        SendMorvaDown(house);
        house.Run.Host.Frames(2);

        // A first noise in the hall's south end leaves a marker there.
        Drop(run.Object("Vas2"), -1.5f, 3f, 1.5f);
        run.Until(() => Count(run, Marker) == 1, 2f, "the first vase leaves a marker");
        var first = run.World.Find(Marker)!;
        run.For(1f);
        // Cleared by hand so that the flag found set further down can only come from a noise after
        // this point, not from the first vase.
        ai.morvaHearObject = false;

        // The count so far is the baseline, since the first drop may already have logged this
        // sound; the later check for exactly one more shows that bounces do not knock again.
        int knocks = run.Audio.Log.CountOf("oneshot", "vase_knock");
        var vase = run.Object("Vas");
        Drop(vase, -1.5f, 12f, 1.6f);
        // The reference to the first marker is kept, so its change of name is seen on the object
        // itself; a search by the live name then has to give a different object.
        run.Until(() => first.Name == OldMarker, 2f, "the vase's noise retires the first marker");
        var marker = run.World.Find(Marker)!;
        Assert.NotSame(first, marker);
        Assert.True(ai.morvaHearObject);
        Assert.False(ai.startTimerSearch);
        Assert.False(ai.MorvaSearching);
        Assert.True(Vector3.Distance(marker.Transform.Position, new Vector3(-1.5f, 0f, 12f)) < 0.8f, $"the marker is at {marker.Transform.Position}");
        // The 0.1 s over the half second leaves room for whole frames.
        run.Until(() => !first.Exists(), 0.6f, "the retired marker goes within half a second");
        Assert.Equal(1, Count(run, Marker));

        run.For(2f);
        Assert.Equal(knocks + 1, run.Audio.Log.CountOf("oneshot", "vase_knock"));
        Assert.Same(marker, run.World.Find(Marker));

        // She walks to the marker at the hunt pace of the difficulty and searches there.
        Assert.Same(marker.Transform, ai.target);
        Assert.Equal(Difficulty.HuntSpeed(Difficulty.Normal), house.Agent.Speed);
        // The limit is long because she has to walk up from the cellar.
        Assert.True(house.RunUntil(() => ai.startTimerSearch, 60f), "she never reached the vase");
        Assert.True(Vector3.Distance(house.Morva.Transform.Position, marker.Transform.Position) < 5f);

        // The vase lies where it fell, to be taken again; the trace names it as the newest noise of the carried items.
        var noise = vase.GetComponentInChildren<HandObjectFalls>()!;
        Assert.Equal("Vas", noise.newestNoiseSource);
        Assert.NotNull(noise.newestNoisePosition);
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, so the row is complete in the bytes;
        // the stream itself stays open until the test ends.
        using (var trace = new TraceWriter(run.World, stream)) trace.WriteRow();
        var row = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        Assert.Contains("\"HandObjectFalls\":{", row);
        Assert.Contains("\"newestNoiseSource\":\"Vas\"", row);
        // Only the text before the first line break is parsed, as the trace holds one JSON object
        // to a line.
        var heard = System.Text.Json.JsonDocument.Parse(row.Split('\n')[0]).RootElement.GetProperty("HouseTrace");
        Assert.Equal("Vas", heard.GetProperty("newestNoiseSource").GetString());
        Assert.Equal("HandObjectFalls", heard.GetProperty("newestNoiseMember").GetString());
        Assert.Equal(3, heard.GetProperty("newestNoisePosition").GetArrayLength());
    }

    [Fact]
    public void A_noise_while_only_a_retired_marker_is_left_takes_it_away_and_leaves_none_but_she_still_hears()
    {
        var house = new MorvaInTheHouse().Awake();
        var run = house.Run;
        SendMorvaDown(house);
        // The marker template comes from the vase's own noise script, so the hand-made retired
        // marker is the same kind of object the game spawns.
        var template = run.Named("Vas")!.GetComponentInChildren<HandObjectFalls>()!.spawnObject!;
        var old = run.World.Spawn(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        old.Name = OldMarker;
        run.Host.Frames(1);

        Drop(run.Object("Vas"), -1.5f, 12f, 1.6f);
        run.Until(() => house.Ai.morvaHearObject, 2f, "she hears the vase");
        // Two more frames let the removal, and any marker wrongly spawned with it, show up before
        // the counts are read.
        run.Host.Frames(2);
        Assert.False(old.Exists());
        Assert.Equal(0, Count(run, Marker));
    }

    /// <summary>Where each thing is knocked over in the attic: a grid with room for the tallest lying down.</summary>
    private static Vector3[] AtticSpots()
    {
        // The three blocks give 12 + 12 + 8 = 32 spots, 2.5 apart in x and 3.2 in z, so that
        // things lying down do not touch. The caller checks that there are enough; add spots here
        // when the house gains more noisy things.
        var spots = new List<Vector3>();
        var attic = HouseLayout.Attic;
        foreach (float x in new[] { -8f, -5.5f }) foreach (float z in new[] { 1.8f, 5f, 8.2f, 11.4f, 14.6f, 17.8f }) spots.Add(attic.At(x, z));
        foreach (float x in new[] { -3f, -0.5f, 2f }) foreach (float z in new[] { 1.8f, 5f, 8.2f, 11.4f }) spots.Add(attic.At(x, z));
        foreach (float x in new[] { -13f, -10.5f }) foreach (float z in new[] { 8.8f, 12f, 15.2f, 18.4f }) spots.Add(attic.At(x, z));
        return spots.ToArray();
    }

    [Fact]
    public void Every_falling_thing_knocked_over_or_shown_is_heard_and_comes_to_rest_marked_or_goes_and_the_clean_up_puts_the_pieces_back_home()
    {
        var house = new MorvaInTheHouse().Awake();
        var run = house.Run;
        SendMorvaDown(house);
        var all = HouseLayout.NoisyThings();
        var things = all.Where(t => !t.StartsHidden).ToArray();
        // The noise objects off until shown (the cell's, the sauna's) drop from where they appear.
        var shown = all.Where(t => t.StartsHidden).ToArray();
        Assert.Equal(5, shown.Length);
        // Showing these is all it takes to drop them; their position and body are left alone,
        // because the landing is later compared with the layout's position.
        foreach (var thing in shown) run.Object(thing.Name).SetActive(true);
        var spots = AtticSpots();
        Assert.True(spots.Length >= things.Length);
        // Holds only the things that are not hidden at the start. The last loop looks up each
        // furniture piece here by name, so a piece missing from this set would throw.
        var homes = new Dictionary<string, Vector3>();
        foreach (var thing in things) homes[thing.Name] = thing.Position;

        // Each is laid on its side 0.3 above the floor at its own spot.
        var pitch = MathUtil.Euler(90f, 0f, 0f);
        for (int i = 0; i < things.Length; i++)
        {
            var shape = HouseLayout.ShapeOf(things[i].Model);
            var go = run.Object(things[i].Name);
            var centre = Vector3.Transform(shape.BodyCenter, pitch);
            // After the 90 degree pitch the body's Z size stands upright. Subtracting the turned
            // centre puts the body's middle on the spot, and half of Z plus 0.3 lifts it clear:
            // with a Z size of 0.4 the middle is 0.5 up and the underside 0.3.
            var at = spots[i] - centre + new Vector3(0f, 0.3f + shape.BodySize.Z * 0.5f, 0f);
            go.Transform.Position = at;
            go.Transform.Rotation = pitch;
            var body = go.GetComponent<Rigidbody>()!;
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.WakeUp();
        }
        run.Until(() => house.Ai.morvaHearObject, 2f, "she hears them fall");
        // A shown one freezes on the floor below where it appeared, which it does only once heard, and goes 5 s later.
        run.Until(() => shown.All(t => run.Object(t.Name).GetComponent<Rigidbody>()!.IsKinematic), 2.5f, "the shown ones land and freeze");
        foreach (var thing in shown)
        {
            var at = run.Object(thing.Name).Transform.Position;
            // Y is zeroed on both sides so the 0.8 limits sideways drift alone, while the drop of
            // at least 1 is checked separately.
            Assert.True(at.Y < thing.Position.Y - 1f && Vector3.Distance(at with { Y = 0f }, thing.Position with { Y = 0f }) < 0.8f,
                $"{thing.Name} came to rest at {at}, not on the floor below {thing.Position}");
        }
        run.For(7f);

        foreach (var thing in things)
        {
            // The outcome depends on the kind. Things that break or vanish may be gone by now, so
            // nothing is asked of them here; cardboard and planks keep their name and only record
            // their sound; the rest must have become one frozen "(Clone)".
            switch (thing.Kind)
            {
                case NoiseKind.Breaks:
                case NoiseKind.Vanishes:
                    break;
                case NoiseKind.Cardboard:
                case NoiseKind.Planks:
                    Assert.True(run.Object(thing.Name).GetComponentInChildren<NoiseMaker>()!.haveMakedSound, $"{thing.Name} was heard");
                    break;
                default:
                    Assert.True(Count(run, thing.Name + "(Clone)") == 1, $"{thing.Name} is marked fallen once");
                    var fallen = run.World.Find(thing.Name + "(Clone)")!;
                    Assert.True(fallen.GetComponent<Rigidbody>()!.IsKinematic, $"{thing.Name} is frozen");
                    break;
            }
        }
        var once = run.World.Find("LitetBordVR(Clone)")!.GetComponentInChildren<objectFallFloor>()!;
        Assert.True(once.touchGround);
        foreach (var thing in shown) Assert.False(run.Named(thing.Name) is { } left && left.Exists(), $"{thing.Name} is still there 5 s after its fall");
        // The breakable vase goes 13 s after its fall, the tin can 10 s after its noise.
        run.For(7f);
        Assert.Null(run.Named("VasHall"));
        Assert.Null(run.Named("VasHall(Clone)"));
        Assert.Null(run.Named("BurkKitchen"));

        // The clean-up puts every piece back where it belongs, under its plain name.
        var cleanUp = run.Script<furnitureControlls>("GameController");
        cleanUp.StartSequence(cleanUp.cleanUp());
        // Both counts are needed: no "(Clone)" left shows the fallen piece was taken away, and
        // exactly one plain name shows it was replaced without a duplicate.
        run.Until(() => furnitureControlls.PieceNames.All(n => Count(run, n + "(Clone)") == 0 && Count(run, n) == 1), 16f,
            "every piece is back under its own name");
        foreach (var name in furnitureControlls.PieceNames)
        {
            var piece = run.World.Find(name)!;
            Assert.True(Vector3.Distance(piece.Transform.Position, homes[name]) < 0.1f, $"{name} is back home");
            // A restored piece must still carry its noise script, or it would fall silently the
            // next time.
            Assert.NotNull(piece.GetComponentInChildren<NoiseMaker>());
        }
    }

    [Fact]
    public void The_clean_up_leaves_a_piece_that_never_fell_alone()
    {
        var run = new HouseRun(playerUp: true);
        var lamp = run.Object("LampaVR");
        var cleanUp = run.Script<furnitureControlls>("GameController");
        var sequence = cleanUp.StartSequence(cleanUp.cleanUp());
        run.Host.Frames(2);
        // With nothing fallen the sequence has to finish within two frames instead of waiting
        // through its steps.
        Assert.False(sequence.IsRunning);
        Assert.True(lamp.Exists());
        // Comparing references shows that the lamp was not swapped for a fresh copy, which a check
        // by name alone would miss.
        Assert.Same(lamp, run.World.Find("LampaVR"));
    }

    [Fact]
    public void The_end_of_the_day_puts_a_fallen_piece_back()
    {
        var run = new HouseRun(playerUp: true);
        var lamp = run.Object("LampaVR");
        var home = lamp.Transform.Position;
        // The lamp is only laid on its side in the air; the physics and its own script must do the
        // rest, up to the rename that the clean-up looks for.
        lamp.Transform.Position = new Vector3(-1.5f, 0.6f, 12f);
        lamp.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        run.Until(() => run.Named("LampaVR(Clone)") != null, 7f, "the lamp comes to rest marked fallen");
        var end = run.Script<endDay>("GameController");
        end.StartSequence(end.EndDay());
        // Here the clean-up is not started directly but has to come out of the end of day. The
        // name may match nothing while the piece is being exchanged, so a null just keeps the wait
        // going.
        run.Until(() => run.World.Find("LampaVR") is { } back && Vector3.Distance(back.Transform.Position, home) < 0.1f, 20f,
            "the lamp is back home under its own name");
        Assert.Null(run.World.Find("LampaVR(Clone)"));
    }

    [Fact]
    public void Walking_into_the_small_table_knocks_it_over_and_it_is_heard()
    {
        var run = new HouseRun(playerUp: true);
        var table = run.Object("LitetBordVR");
        var start = table.Transform.Position;
        // He starts 2.2 short of the table along z and slightly raised, so that heading 0 with W
        // held walks him straight into it.
        run.Capsule.Teleport(start + new Vector3(0f, 0.3f, -2.2f));
        PlayerBot.Face(run, 0f);
        run.Keys.Hold(Key.W);
        // An up component below 0.3 means a tilt of more than about 72 degrees, so a mere wobble
        // does not count. The key is let go only then, so he does not keep shoving the table while
        // it should come to rest.
        run.Until(() => Vector3.Dot(table.Transform.Up, Vector3.UnitY) < 0.3f, 4f, "the table goes over");
        run.Keys.Release(Key.W);
        run.Until(() => run.MorvaAI.morvaHearObject, 2f, "she hears it");
        run.Until(() => run.Named("LitetBordVR(Clone)") != null, 6f, "the table comes to rest marked fallen");
    }

    [Fact]
    public void A_dropped_item_lost_under_the_house_comes_back_at_the_reset_point()
    {
        var run = new HouseRun(playerUp: true);
        var vase = run.Object("Vas");
        var reset = run.Object("ObjectResetPoint").Transform.Position;
        var catchVolume = run.Object("resetfloor").Transform.Position;
        // The volume's own Y is passed as the height, so the vase starts at its centre and need
        // not fall through the real floor.
        Drop(vase, catchVolume.X, catchVolume.Z, catchVolume.Y);
        // The wide 1.5 allows for the vase dropping or rolling on from the reset point once it is
        // back.
        run.Until(() => Vector3.Distance(vase.Transform.Position, reset) < 1.5f, 2f, "the vase is back at the reset point");
    }
}
