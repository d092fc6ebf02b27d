/*
 * Times one headless frame of the house in three prepared states: looking at an item, carrying
 * one, and aiming at a target with an item in hand. Setup gives each state its own host, brought
 * up by Up and posed by StandAndLook, so no benchmark disturbs another's world. The benchmarks
 * only step their host, so the pose must hold from frame to frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Testing;
using Morva.Game.Enemy;
using Morva.Game.Items;
using Morva.Game.Player;
using Morva.Game.Scenes.TheHouse;

namespace Morva.Bench;

/// <summary>
/// Frames of the house with the hands busy: the look ray resting on an item (ring and name shown), and an item carried
/// while the ray runs along the walls, and the ray resting on a target (the hall's cable) with the wrong thing in hand.
/// None should allocate.
/// </summary>
[MemoryDiagnoser]
public class HouseItemsBenchmarks
{
    private HeadlessHost _looking = null!;
    private HeadlessHost _carrying = null!;
    private HeadlessHost _onTarget = null!;

    [GlobalSetup]
    public void Setup()
    {
        _looking = Up();
        var plank = _looking.World.FindAllWithTag("plankawalk")[0];
        StandAndLook(_looking, HouseLayout.Ground.At(10f, 16f, 0.05f), plank.Transform.TransformPoint(plank.GetComponent<BoxCollider>()!.Center));

        _carrying = Up();
        var hands = _carrying.World.Index.AllNamed("Hands")[0].GetComponent<PickUp>()!;
        // The carried state is set by hand, so object, flag and drop button must agree.
        hands.hammare!.SetActive(true);
        hands.haveHammare = true;
        hands.dropObjectButton!.SetActive(true);
        StandAndLook(_carrying, HouseLayout.Ground.At(10f, 16f, 0.05f), HouseLayout.Ground.At(16f, 16f, 2f));

        _onTarget = Up();
        var holding = _onTarget.World.Index.AllNamed("Hands")[0].GetComponent<PickUp>()!;
        holding.hammare!.SetActive(true);
        holding.haveHammare = true;
        holding.dropObjectButton!.SetActive(true);
        var cable = _onTarget.World.Find("HallCable")!;
        StandAndLook(_onTarget, HouseLayout.Ground.At(-1.2f, 3.1f, 0.05f), cable.Transform.Position + new Vector3(0f, 0.2f, 0f));
        // Stops the setup if the ray landed elsewhere, since the figures would then describe
        // another case.
        if (holding.lookRayHitTag != "bluekabel") throw new InvalidOperationException($"the ray rests on \"{holding.lookRayHitTag}\", not on the cable");
    }

    private static HeadlessHost Up()
    {
        var host = BenchGame.Host();
        host.Load("Scene");
        // Runs the opening day sequence out first, so that the player is up before being posed.
        host.RunSeconds(22f);
        host.World.Find("MorvaParent")!.GetComponent<EnemyAIMorva>()!.Enabled = false;
        return host;
    }

    private static void StandAndLook(HeadlessHost host, Vector3 feet, Vector3 at)
    {
        var player = host.World.Find("Player")!;
        var controller = player.GetComponent<FirstPersonController_Egen>()!;
        var eye = host.World.Find("Main Camera")!.Transform;
        controller.Capsule!.Teleport(feet);
        host.Frames(3);
        // Turning the body can move the eye, so each pass aims again from the eye's new position.
        for (int i = 0; i < 3; i++)
        {
            var look = at - eye.Position;
            // Only the heading goes to the body: a look of (1, 0, 1) gives 45°.
            var yaw = MathUtil.Euler(0f, MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, 0f);
            player.Transform.LocalRotation = yaw;
            // Taking the body's yaw out leaves the eye just the remaining pitch.
            eye.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(yaw) * MathUtil.LookRotation(look));
            controller.resetMouse();
            host.Frame();
        }
    }

    [Benchmark]
    public void HouseFrameLookingAtAnItem() => _looking.Frame();

    [Benchmark]
    public void HouseFrameCarryingAnItem() => _carrying.Frame();

    [Benchmark]
    public void HouseFrameLookingAtATarget() => _onTarget.Frame();
}
