using System.Numerics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

/// <summary>
/// The player's door-opener ray: looking at something tagged "dooropener" within 4 units shows the on-screen door
/// button; looking at an untagged thing or at nothing hides it; anything else leaves it as it is.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class SeeDooropener : Script
{
    public const float Reach = 4f;

    public Transform? yellowRay1;
    public GameObject? hitDoorButton;

    protected override void Update()
    {
        if (yellowRay1 == null) return;
        if (!Physics.Raycast(yellowRay1.Position, yellowRay1.Forward, out var hit, Reach))
        {
            hitDoorButton?.SetActive(false);
            return;
        }
        if (hit.GameObject.CompareTag(Tags.DoorOpener)) hitDoorButton?.SetActive(true);
        else if (hit.GameObject.CompareTag(Tags.Untagged)) hitDoorButton?.SetActive(false);
    }
}
