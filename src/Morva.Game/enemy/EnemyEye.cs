using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Flow;
using Morva.Game.Player;

namespace Morva.Game.Enemy;

/// <summary>
/// Morva's sight, on "MorvaEyes", every frame: the player is seen when the first collider on the line from her eye
/// to the player is the player's own, within her range, inside her view. Out of range with a clear line she keeps
/// what she knew; in view but in the prison cell or a crawl hole too; anything in the way, or the player outside her
/// view, and she does not see.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class EnemyEye : Script
{
    /// <summary>Layers the line test ignores: her own (10); inverted when the scene starts.</summary>
    public int layerMask = 1024;
    public Transform? myTransform;
    /// <summary>What of the player she looks for: the object whose collider must be the first on the line.</summary>
    public Transform? target;
    /// <summary>Her view: its field of view is hers.</summary>
    public Camera? cam;
    /// <summary>Carries `EnemyAIMorva`.</summary>
    public GameObject? morva;
    /// <summary>Squared sight range.</summary>
    public float seeRange;
    /// <summary>Carries `playerCrawl`.</summary>
    public GameObject? playerCrouch;

    private HeldComponent<EnemyAIMorva> _ai;
    private HeldComponent<playerCrawl> _crawl;
    private int _code;

    protected override void Start()
    {
        layerMask = ~layerMask;
        cam = GetComponent<Camera>() ?? cam;
        _code = Difficulty.Read(Prefs);
    }

    protected override void Update()
    {
        var ai = _ai.Of(morva);
        if (ai == null || cam == null || target == null || myTransform == null) return;
        bool crouching = _crawl.Of(playerCrouch)?.PlayerHukarSig ?? false;
        seeRange = Difficulty.SightRange(_code, crouching, ai.playerHiding);

        var from = myTransform.Position;
        var to = target.Position;
        if (!Physics.Linecast(from, to, out var hit, layerMask)) return;
        if (hit.GameObject.Name != target.GameObject.Name)
        {
            ai.seePlayer = false;
            return;
        }
        if (!((from - to).LengthSquared() < seeRange)) return;
        var view = cam.WorldToViewportPoint(to);
        if (view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f)
        {
            if (ai.playerInPrison || ai.playerInHole) return;
            ai.seePlayer = true;
        }
        else ai.seePlayer = false;
    }
}
