using System.Numerics;

namespace Morva.Game.Scenes.Level;

/// <summary>A named placement (position and yaw) where someone starts, lands or is put back; also a handle for
/// objects the scene file builds itself (a chute, a spawner).</summary>
public sealed record SpawnPoint(string Name, Vector3 Position, float Yaw = 0f);
