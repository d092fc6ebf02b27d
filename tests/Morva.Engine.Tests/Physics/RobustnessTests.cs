/*
 * Checks that one collider or joint with unusable data does not upset the rest of the scene. Each
 * case loads a floor, a healthy dynamic box and one odd object, runs two seconds, and then looks
 * only at the healthy box: it must have landed, and a ray must still find it.
 */
using System.Numerics;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Physics;

public class RobustnessTests
{
    public enum Broken { ZeroBox, EmptyMesh, OnePointHull, FlatMeshOnBody, NaNPosition, HingeWithoutBody }

    [Theory]
    [InlineData(Broken.ZeroBox)]
    [InlineData(Broken.EmptyMesh)]
    [InlineData(Broken.OnePointHull)]
    [InlineData(Broken.FlatMeshOnBody)]
    [InlineData(Broken.NaNPosition)]
    [InlineData(Broken.HingeWithoutBody)]
    public void Odd_data_leaves_a_collider_inert_and_the_rest_of_the_scene_working(Broken kind)
    {
        var host = new HeadlessHost();
        Rigidbody box = null!;
        host.Load("odd", s =>
        {
            PhysicsScene.Floor(s);
            box = PhysicsScene.Box(s, "Box", new Vector3(0, 2, 0)).GetComponent<Rigidbody>()!;
            // Placed away from the box and the ray, both at x = 0 and z = 0, so that it cannot
            // disturb them by ordinary contact.
            var odd = s.Create("Odd", new Vector3(5, 1, 5));
            switch (kind)
            {
                case Broken.ZeroBox: odd.AddComponent(new BoxCollider { Size = Vector3.Zero }); break;
                case Broken.EmptyMesh: odd.AddComponent(new MeshCollider { Mesh = new Mesh() }); break;
                case Broken.OnePointHull:
                    odd.AddComponent(new MeshCollider { Mesh = new Mesh { Vertices = new[] { Vector3.One } }, Convex = true });
                    break;
                case Broken.FlatMeshOnBody:
                    odd.AddComponent(new MeshCollider
                    {
                        Mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, Indices = new[] { 0, 1, 2 } },
                    });
                    odd.AddComponent<Rigidbody>();
                    break;
                case Broken.NaNPosition:
                    odd.AddComponent(new SphereCollider());
                    // Set after the collider is added, so an object that already has its shape
                    // receives the NaN.
                    odd.Transform.Position = new Vector3(float.NaN, 0, 0);
                    break;
                case Broken.HingeWithoutBody: odd.AddComponent(new Morva.Engine.Physics.HingeJoint()); break;
            }
        });
        host.RunSeconds(2f);
        // The box is 1 high, so at rest on the floor its centre is at 0.5. It starts at 2 and
        // needs roughly half a second to fall, well within the two seconds.
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(host.World.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Box", hit.GameObject.Name);
    }
}
