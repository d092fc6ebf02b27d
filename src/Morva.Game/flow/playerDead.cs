using System.Collections;
using Morva.Engine.Scripting;

namespace Morva.Game.Flow;

/// <summary>
/// The game-over sequences on "GameController", started when the last day is lost: the first, the second (the
/// guillotine) and the one without Morva (practice). Stand-ins until the endings are built: they only record which
/// one was asked for.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerDead : Script
{
    /// <summary>Set when a game-over sequence starts.</summary>
    public bool endSceneRunning;
    public bool endSceneRunning2;

    /// <summary>Which sequence was started last: 1, 2, or 3 for the one without Morva; 0 for none.</summary>
    public int startedSequence;

    public virtual IEnumerator startEndScene()
    {
        endSceneRunning = true;
        startedSequence = 1;
        yield break;
    }

    public virtual IEnumerator startEndScene2()
    {
        endSceneRunning2 = true;
        startedSequence = 2;
        yield break;
    }

    public virtual IEnumerator gameOverNoMorva()
    {
        endSceneRunning = true;
        startedSequence = 3;
        yield break;
    }
}
