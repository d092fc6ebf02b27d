using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>The camera under bed 2; it turns to Morva as <see cref="bedEyes"/> does.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedEyes2 : bedEyes
{
    protected override float RestYaw => -90f;

    protected override string CameraName => ObjectNames.BedCam(2);
}
