using Morva.Game.Names;

namespace Morva.Game.Player;

/// <summary>The camera under bed 3; it turns to Morva as <see cref="bedEyes"/> does.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class bedEyes3 : bedEyes
{
    protected override float RestYaw => 270f;

    protected override string CameraName => ObjectNames.BedCam(3);
}
