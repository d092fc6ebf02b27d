using System.Numerics;
using Morva.Engine.Tracing;
using Morva.Game.Names;

namespace Morva.Game.Enemy;

// What a trace row shows of her besides her flags: where she is, how her agent moves, her clip and the newest marker.
public partial class EnemyAIMorva
{
    [Traced] public Vector3 position => Transform.Position;

    /// <summary>Her agent's speed (her own `speed` is her turning rate).</summary>
    [Traced] public float agentSpeed => navComponent?.Speed ?? 0f;

    [Traced] public Vector3 velocity => navComponent?.Velocity ?? Vector3.Zero;

    /// <summary>The clip of hers that plays with the most weight, or null.</summary>
    [Traced]
    public string? clip
    {
        get
        {
            var clips = Clips;
            if (clips == null) return null;
            string? best = null;
            float weight = -1f;
            foreach (var state in clips.States)
                if (state.IsPlaying && state.Weight > weight)
                {
                    weight = state.Weight;
                    best = state.Name;
                }
            return best;
        }
    }

    /// <summary>Where the newest noise marker is, or null when there is none.</summary>
    [Traced] public Vector3? marker => Find(ObjectNames.TempNavObjectsClone)?.Transform.Position;
}
