using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.House;

/// <summary>A hinge pin of the cell door ("sprint"): once pulled ("sprintAnim") it drops a second later, its glint
/// goes out, and five seconds after that it is gone.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class sprintScript : Script
{
    public bool sprintGone;
    /// <summary>The pin's glint.</summary>
    public GameObject? sparcle1;

    private ClipPlayer? _clips;

    protected override void Start() => _clips = GetComponent<ClipPlayer>();

    protected override void Update()
    {
        if (sprintGone || _clips == null || !_clips.IsPlaying(ClipNames.SprintAnim)) return;
        sprintGone = true;
        StartSequence(Drop());
    }

    private IEnumerator Drop()
    {
        yield return Wait.Seconds(1f);
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        sparcle1?.SetActive(false);
        yield return Wait.Seconds(5f);
        Game.Remove(GameObject);
    }
}
