using System.Numerics;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Maths;
using Morva.Engine.Physics;
using Morva.Engine.Rendering;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Scenes.TheHouse;

// The secret bookshelf wall in "RumBV": the book opens it ("fakeWallMove"), every new day shuts it ("BookShelfClose").
public static partial class HouseScene
{
    /// <summary>Where the wall rests, shut: against the west wall of "RumBV", south of its door.</summary>
    public static readonly Vector3 SecretWallShut = HouseLayout.Ground.At(4.35f, 14.2f);

    /// <summary>Where it stands open: out into the room and along the wall, clear of the gap behind it.</summary>
    public static readonly Vector3 SecretWallOpen = HouseLayout.Ground.At(5.05f, 15.6f);

    private static readonly Vector3 SecretWallSize = new(0.4f, 3.4f, 2.4f);

    private static void MakeSecretWall(HouseBuild h)
    {
        var wall = h.Create(ObjectNames.BokhyllaClose, SecretWallShut, Quaternion.Identity);
        var wood = new Material("secret shelf", new Color(0.3f, 0.21f, 0.14f));
        wall.AddComponent(new MeshRenderer(MeshBuilder.Box(SecretWallSize, new Vector3(0f, SecretWallSize.Y * 0.5f, 0f)), wood));
        wall.AddComponent(new BoxCollider { Size = SecretWallSize, Center = new Vector3(0f, SecretWallSize.Y * 0.5f, 0f) });
        var grind = wall.AddComponent(new AudioSource());
        wall.AddComponent(new NoticeableSound { source = grind, words = "a bookshelf grinds aside" });
        var clips = wall.AddComponent(new ClipPlayer { PlayAutomatically = false });
        clips.Add(new AnimationClip(ClipNames.FakeWallMove, 2.5f)
            .Move("", 0f, SecretWallShut, Interpolation.Smooth)
            .Move("", 0.8f, new Vector3(SecretWallOpen.X, SecretWallShut.Y, SecretWallShut.Z), Interpolation.Smooth)
            .Move("", 2.5f, SecretWallOpen, Interpolation.Smooth));
        clips.Add(new AnimationClip(ClipNames.BookShelfClose, 2.5f)
            .Move("", 0f, SecretWallOpen, Interpolation.Smooth)
            .Move("", 1.7f, new Vector3(SecretWallOpen.X, SecretWallShut.Y, SecretWallShut.Z), Interpolation.Smooth)
            .Move("", 2.5f, SecretWallShut, Interpolation.Smooth));
    }
}
