using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>
/// The camera under bed 1. It looks out from under the bed, and while Morva looks under it it turns towards her at
/// <see cref="speed"/> radians a second.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedEyes : Script
{
    /// <summary>Turn towards Morva; she sets it when she looks under the bed.</summary>
    public bool lookAtMorva;
    /// <summary>Morva.</summary>
    public Transform? morva;
    /// <summary>The turn rate in radians a second.</summary>
    public float speed = 2f;
    /// <summary>This bed's camera object, found by its name when the scene starts.</summary>
    public GameObject? playerStop;

    /// <summary>The camera's local yaw at rest.</summary>
    protected virtual float RestYaw => -90f;

    /// <summary>The name of this bed's camera.</summary>
    protected virtual string CameraName => ObjectNames.BedCam(1);

    protected override void Start()
    {
        Transform.LocalRotation = MathUtil.Euler(0f, RestYaw, 0f);
        playerStop = Find(CameraName) ?? playerStop;
    }

    protected override void Update()
    {
        if (lookAtMorva) faceMorvaBed();
    }

    /// <summary>One frame's turn of the view towards Morva.</summary>
    public virtual void faceMorvaBed()
    {
        if (morva == null) return;
        var toMorva = morva.Position - Transform.Position;
        if (toMorva.LengthSquared() < 1e-6f) return;
        var forward = Transform.Forward;
        var turned = MathUtil.RotateTowards(forward, toMorva, speed * Time.DeltaTime, 0f);
        if (turned.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(turned));
    }
}
