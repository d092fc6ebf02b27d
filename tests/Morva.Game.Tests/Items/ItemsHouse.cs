using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Preferences;
using Morva.Engine.Scenes;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Items;
using Morva.Game.Player;
using Morva.Game.Tests.Flow;

namespace Morva.Game.Tests.Items;

/// <summary>The real house with the player up and Morva's script off, a keyboard to press, and the player's hands:
/// stand him where he sees a thing, look at it, take it.</summary>
internal sealed class ItemsHouse
{
    public readonly HouseRun Run;
    public readonly ScriptedInputDevice Keys = new();
    public readonly PickUp Hands;
    public readonly GameObject Player;
    public readonly FirstPersonController_Egen Controller;

    public ItemsHouse(int layout = 1, int difficulty = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.RandomNR, layout);
        prefs.SetInt(PreferenceKeys.DiffData, difficulty);
        Run = new HouseRun(prefs);
        Run.World.Input.Device = Keys;
        Run.Host.RunSeconds(HouseRun.WakeUpSeconds);
        Player = Run.Named("Player")!;
        Controller = Player.GetComponent<FirstPersonController_Egen>()!;
        Hands = Run.Named("Hands")!.GetComponent<PickUp>()!;
        // Morva stays out of it.
        Run.Day.Morva!.GetComponent<EnemyAIMorva>()!.Enabled = false;
        Run.Day.Morva!.Transform.Position = new Vector3(200f, -40f, 200f);
    }

    public World World => Run.World;
    public Transform Eye => Run.Named("Main Camera")!.Transform;

    /// <summary>Active objects with the tag, not removed.</summary>
    public List<GameObject> Tagged(string tag) => World.FindAllWithTag(tag).Where(g => !g.IsRemoved).ToList();

    private const int AllButPlayer = ~256;
    private readonly List<Collider> _overlaps = new();

    /// <summary>
    /// Stands the player on the floor near <paramref name="thing"/> where he fits and sees it, and turns his view onto
    /// it. False when no such place is within a few strides.
    /// </summary>
    public bool StandAndLookAt(GameObject thing)
    {
        var target = Centre(thing);
        var physics = World.Physics;
        foreach (float reach in new[] { 1.6f, 2.2f, 2.8f, 3.4f })
        {
            for (int k = 0; k < 16; k++)
            {
                float a = MathF.Tau * k / 16f;
                var above = target + new Vector3(MathF.Cos(a) * reach, 1.5f, MathF.Sin(a) * reach);
                if (!physics.Raycast(above, -Vector3.UnitY, out var ground, 5f, AllButPlayer)) continue;
                var feet = ground.Point;
                if (feet.Y > target.Y + 0.5f || feet.Y < target.Y - 3.2f) continue;
                var body = feet + new Vector3(0f, 1.45f, 0f);
                _overlaps.Clear();
                physics.OverlapBox(body, new Vector3(0.65f, 1.25f, 0.65f), _overlaps, AllButPlayer);
                if (_overlaps.Any(c => c.GameObject.GetComponentInParent<Rigidbody>() == null)) continue;
                var eye = feet + new Vector3(0f, 2.45f, 0f);
                if (!physics.Raycast(eye, Vector3.Normalize(target - eye), out var seen, PickUp.RayLength - 0.1f, AllButPlayer)
                    || seen.GameObject != thing) continue;
                Place(feet);
                Aim(target);
                if (Hands.lookRayHitTag == thing.Tag) return true;
            }
        }
        return false;
    }

    public void Place(Vector3 feet)
    {
        Controller.Capsule!.Teleport(feet + new Vector3(0f, 0.05f, 0f));
        Run.Host.Frames(3);
    }

    /// <summary>Turns the body and pitches the camera so that the eye looks at the point, twice over for the bob.</summary>
    public void Aim(Vector3 point)
    {
        for (int i = 0; i < 3; i++)
        {
            var look = point - Eye.Position;
            var yaw = MathUtil.Euler(0f, MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, 0f);
            Player.Transform.LocalRotation = yaw;
            Eye.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(yaw) * MathUtil.LookRotation(look));
            Controller.resetMouse();
            Run.Host.Frame();
        }
    }

    public static Vector3 Centre(GameObject thing)
    {
        var box = thing.GetComponent<BoxCollider>();
        return box == null ? thing.Transform.Position : thing.Transform.TransformPoint(box.Center);
    }

    /// <summary>Presses E and lets the frame act on it.</summary>
    public void PressE()
    {
        Keys.Press(Key.E);
        Run.Host.Frames(2);
    }

    public int Carried()
    {
        int found = -1;
        for (int i = 0; i < ItemTable.Count; i++)
        {
            if (!Hands.Carried(i)) continue;
            Assert.True(found < 0, "two items carried at once");
            found = i;
        }
        return found;
    }

    /// <summary>Looks at the first active copy of the item and takes it.</summary>
    public GameObject Take(int item)
    {
        var copy = Tagged(ItemTable.Rows[item].Tag).First();
        Assert.True(StandAndLookAt(copy), $"no place to stand and see {copy.Name}");
        PressE();
        Assert.True(Hands.Carried(item), $"{copy.Name} was not taken");
        return copy;
    }
}
