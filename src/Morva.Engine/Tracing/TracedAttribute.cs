namespace Morva.Engine.Tracing;

/// <summary>Marks a public field or property of a script as part of the game-state trace (--trace).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TracedAttribute : Attribute { }
