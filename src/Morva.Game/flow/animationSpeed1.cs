using Morva.Engine.Animation;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Flow;

/// <summary>The ending's slow camera: when it starts, "EndBookCamera" plays on `CameraAnim` at half speed.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class animationSpeed1 : Script
{
    public ClipPlayer? CameraAnim;

    protected override void Start()
    {
        if (CameraAnim == null || !CameraAnim.TryGetState(ClipNames.EndBookCamera, out var state)) return;
        state.Speed = 0.5f;
        CameraAnim.Play(ClipNames.EndBookCamera);
    }
}
