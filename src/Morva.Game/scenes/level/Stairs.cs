namespace Morva.Game.Scenes.Level;

/// <summary>Box steps that are walked on as they are, or drawn steps over one smooth ramp collider.</summary>
public enum StairKind { Steps, Ramp }

/// <summary>
/// A straight flight from one storey up to another. <see cref="FootX"/>, <see cref="FootZ"/> is the middle of the
/// first step's front edge on the plan; the flight rises towards <see cref="Rises"/> over <see cref="Run"/> metres.
/// Its colliders are walkable ground tagged <see cref="Tag"/>.
/// </summary>
public sealed record Stairs(string Name, string From, string To, float FootX, float FootZ, Side Rises, float Width, int Steps, float Run, string Material)
{
    public StairKind Kind { get; init; } = StairKind.Steps;
    public string Tag { get; init; } = "golv";
    /// <summary>Name of the ramp collider of a <see cref="StairKind.Ramp"/> flight (the house uses "StairColliderC").</summary>
    public string? ColliderName { get; init; }
    /// <summary>Height over the treads of the solid banister along each side ("…BanisterL"/"…BanisterR", 0.2 thick
    /// astride the side, so the clear width is 0.2 less); none when 0.</summary>
    public float BanisterHeight { get; init; }
}
