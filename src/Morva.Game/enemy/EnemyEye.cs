using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Enemy;

/// <summary>Morva's eye on "MorvaEyes": what she looks for, from how far, and through which layers.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class EnemyEye : Script
{
    /// <summary>Layers the line test ignores (inverted when the scene starts).</summary>
    public int layerMask = 1024;
    public Transform? myTransform;
    public Transform? target;
    public Camera? cam;
    public GameObject? morva;
    /// <summary>Squared sight range.</summary>
    public float seeRange;
    public GameObject? playerCrouch;
}
