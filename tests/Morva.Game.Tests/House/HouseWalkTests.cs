/*
 * Drives a capsule along hand-written routes through a headless run of the house and judges
 * whether it arrives. Both tests hand a flat list of coordinates to Walk, which builds the house,
 * opens its doors, sets the capsule at the first point and attaches a RouteWalker. The walker
 * moves itself in its physics step while the test advances the host, and the two meet in the done
 * flag: the route test waits for it to turn true, the other requires it to stay false.
 */
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;
using Morva.Game.House;
using Morva.Game.Scenes;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Game.Tests.House;

/// <summary>A capsule of the player's size walks the house's doorways (every door opened) and stairs; standing, it
/// does not fit the crawl spaces, crouched it does.</summary>
public class HouseWalkTests
{
    /// <summary>
    /// The first point is the start and the rest are targets reached in straight lines, so a way
    /// that bends needs a point at the bend. A point's height must match the floor to within 0.6,
    /// or the walker never counts it as reached.
    /// </summary>
    public static TheoryData<string, bool, float[]> Routes() => new()
    {
        // name, crouched, then x, y, z of each point (y: the capsule's feet).
        { "hall up the stairs to the start bedroom", false, [2.6f, 0f, 0.9f, 2.6f, 5f, 11f, 0.5f, 5f, 13.3f, 8f, 5f, 13.3f, 12.6f, 5f, 17.4f] },
        { "landing into SR1 and SR2", false, [-1.5f, 5f, 6f, -8f, 5f, 6f, -1.5f, 5f, 6f, -1.5f, 5f, 13.3f, -8f, 5f, 13.3f] },
        { "hall down to the cellar and the west vault", false,
            [0f, 0f, 10.6f, 5.4f, 0f, 10.6f, 5.4f, 0f, 1f, 8f, 0f, 1f, 8f, -5f, 10.6f, 6f, -5f, 10.6f, 6f, -5f, 8.6f, 5.2f, -5f, 6f, 0f, -5f, 6f] },
        { "cellar into the sauna", false, [12f, -5f, 4f, 19.5f, -5f, 4f] },
        { "library into the garage", false, [13.8f, 0f, 6f, 19f, 0f, 6f] },
        { "kitchen through the arch into the living room", false, [-7f, 0f, 14f, -10f, 0f, 13f, -10f, 0f, 8f] },
        { "landing crouched through the crawl hole and up to the attic", true,
            [-0.2f, 5f, 12.5f, -0.2f, 5f, 16f, 0.5f, 5f, 23f, -2.4f, 5f, 23.2f, -2.4f, 10f, 14.5f, -8f, 10f, 10f] },
        { "SR1 crouched through the duct to SR2", true, [-14f, 5f, 3f, -17.2f, 5f, 3f, -17.2f, 5f, 21f, -14f, 5f, 21f] },
        { "RumBV crouched through the low passage out to the yard", true, [14f, 0f, 15.2f, 17.2f, 0f, 15.2f, 17.2f, 0f, 22.5f, 20.5f, 0f, 22.5f] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_capsule_of_the_players_size_walks_the_route(string route, bool crouched, float[] xyz)
    {
        var (host, walker) = Walk(crouched, xyz);
        // Crouched at speed 2, the duct route of 3.2 + 18 + 3.2 = 24.4 units takes about 12
        // seconds, so running into the limit of 40 means stuck, not slow.
        bool arrived = host.RunUntil(() => walker.done, 40f);
        Assert.True(arrived, $"{route}: stuck at {walker.Transform.Position} on the way to point {walker.next}");
    }

    [Theory]
    [InlineData("the crawl hole beside the attic door", -0.2f, 5f, 12.5f, -0.2f, 5f, 16.5f)]
    [InlineData("the duct from SR1", -14f, 5f, 3f, -17.2f, 5f, 3f)]
    [InlineData("the low passage from RumBV", 14f, 0f, 15.2f, 17.4f, 0f, 15.2f)]
    [InlineData("the tunnel's crawl hole", 0f, -5f, 9f, 0f, -5f, 14f)]
    public void Standing_the_player_does_not_fit(string place, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var (host, walker) = Walk(false, [x0, y0, z0, x1, y1, z1]);
        // Four seconds at speed 6 would cover 24 units and the longest of these routes is 5, so a
        // capsule that fitted would have arrived.
        host.RunSeconds(4f);
        Assert.False(walker.done, $"a standing capsule passed {place}");
    }

    private static (HeadlessHost host, RouteWalker walker) Walk(bool crouched, float[] xyz)
    {
        var host = new HouseRun(seed: 3).Host;
        // The routes go through doorways: every leaf of the house is swung open first, as the player would.
        HouseRun.OpenEveryLeaf(host, lockedToo: true);
        var points = new Vector3[xyz.Length / 3];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(xyz[i * 3], xyz[i * 3 + 1], xyz[i * 3 + 2]);
        var body = host.Scene.Create("Walker", points[0] + new Vector3(0, 0.25f, 0));
        // The object's origin lies above the capsule's bottom by half the height less the centre's
        // rise: 1.38 - 1.18 = 0.2 standing, 0.825 - 0.52 = 0.305 crouched.
        var capsule = body.AddComponent(crouched
            ? new CharacterCapsule { Radius = 0.6f, Height = 1.65f, Center = new Vector3(0, 0.52f, 0.12f), StepOffset = 0.4f }
            : new CharacterCapsule { Radius = 0.6f, Height = 2.76f, Center = new Vector3(0, 1.18f, 0.12f), StepOffset = 0.4f });
        var walker = body.AddComponent(new RouteWalker { capsule = capsule, points = points, speed = crouched ? 2f : 6f });
        return (host, walker);
    }

    /// <summary>Walks the capsule from point to point in a straight line on the ground, with gravity.</summary>
    private sealed class RouteWalker : Script
    {
        public CharacterCapsule capsule = null!;
        public Vector3[] points = [];
        public float speed = 6f;
        /// <summary>
        /// Index of the point being walked to; it starts at 1 because the capsule is created at
        /// point 0.
        /// </summary>
        public int next = 1;
        public bool done;
        private float _fall;

        protected override void PhysicsStep()
        {
            if (done) return;
            float dt = Time.DeltaTime;
            // Feet: the capsule's bottom, below the object by its centre's drop.
            var feet = Transform.Position + capsule.Center - new Vector3(0, capsule.Height * 0.5f, 0) - new Vector3(0, 0, 0.12f);
            var target = points[next];
            var flat = new Vector3(target.X - feet.X, 0, target.Z - feet.Z);
            // Height is tested apart from the flat distance, so that passing above or below a
            // target on another storey does not count as reaching it.
            if (flat.Length() < 0.35f && MathF.Abs(feet.Y - target.Y) < 0.6f)
            {
                // After the last point next equals points.Length, so done has to stop later steps
                // before they index past the end.
                if (++next >= points.Length) { done = true; return; }
                return;
            }
            // Directly above or below the target the flat vector is near zero, and normalizing it
            // would give NaN.
            var step = flat.Length() > 1e-4f ? Vector3.Normalize(flat) * speed : Vector3.Zero;
            // On the ground a steady -2 keeps the capsule pressed to the floor and the stairs; in
            // the air the fall gains 19.62 per second, so half a second after leaving the ground
            // it is about -11.8.
            _fall = capsule.IsGrounded ? -2f : _fall - 9.81f * dt * 2f;
            capsule.Move(new Vector3(step.X, _fall, step.Z) * dt);
        }
    }
}
