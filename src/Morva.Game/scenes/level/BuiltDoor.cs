using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Navigation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;

namespace Morva.Game.Scenes.Level;

/// <summary>The parts of a built door, for the door scripts attached after the build.</summary>
public sealed record BuiltDoor(GameObject Frame, GameObject Leaf, BoxCollider Collider, ClipPlayer Clips, AudioSource Sound,
    NavObstacle Obstacle, GameObject? Sensor);
