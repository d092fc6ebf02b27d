using System.Numerics;
using Morva.Engine.Rendering;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Hazards;

namespace Morva.Game.Scenes.TheHouse;

/// <summary>
/// What the house adds to the game-state trace beyond the scripts' own fields: whose eyes the screen shows, and where
/// that camera stands and looks, in the axes of the exported geometry (--export-geometry: z negated), so that another
/// renderer can draw the same views of the exported house (the fly-through traces a row every frame); and the newest
/// noise of the falling things, whichever member made it.
/// </summary>
public sealed class HouseTrace : Script
{
    /// <summary>The object name of the camera filling the screen this frame (the bed's camera during the wake-up,
    /// "Main Camera" once the player is up, a hiding place's camera while hiding); "" when no camera draws.</summary>
    [Traced]
    public string renderingCamera => Drawing()?.GameObject.Name ?? "";

    /// <summary>The drawing camera's world position, in the export's axes; zero when no camera draws.</summary>
    [Traced]
    public Vector3 cameraPosition => Drawing() is { } c ? ObjExporter.ToObjAxes(c.Transform.Position) : Vector3.Zero;

    /// <summary>The way it looks (unit), in the export's axes.</summary>
    [Traced]
    public Vector3 cameraForward => Drawing() is { } c ? ObjExporter.ToObjAxes(c.Transform.Forward) : Vector3.Zero;

    /// <summary>Its up (unit), in the export's axes: with the forward it fixes the roll a head-bob gives.</summary>
    [Traced]
    public Vector3 cameraUp => Drawing() is { } c ? ObjExporter.ToObjAxes(c.Transform.Up) : Vector3.Zero;

    /// <summary>Its vertical field of view in degrees; 0 when no camera draws.</summary>
    [Traced]
    public float cameraFieldOfView => Drawing()?.FieldOfView ?? 0f;

    /// <summary>The newest noise of the falling things (of any member of the noise family, hidden or gone since):
    /// the name of the object that fell; null before the first.</summary>
    [Traced]
    public string? newestNoiseSource => NoiseMaker.NewestIn(World)?.Source;

    /// <summary>Where it was heard, in the world's axes (as the scripts' own positions); null before the first.</summary>
    [Traced]
    public Vector3? newestNoisePosition => NoiseMaker.NewestIn(World)?.Position;

    /// <summary>The member of the noise family that made it ("HandObjectFalls", "noiceObjectFalls", …).</summary>
    [Traced]
    public string? newestNoiseMember => NoiseMaker.NewestIn(World)?.Member;

    private Camera? Drawing() => World is { } w ? Camera.Main(w) : null;
}
