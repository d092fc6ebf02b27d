using System.Collections;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.House;

/// <summary>
/// The exit door's locks, on "GameController": one flag for each lock the player undoes with the held item (the hands
/// set them), the extra locks that stand on the door by difficulty, and the opening the exit key starts.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class CheckExitDoor : Script
{
    /// <summary>The hall cable is cut: the door's first lamp ("lampa") is green.</summary>
    [Traced] public bool lampa1ok;
    /// <summary>The cellar cable is cut: the second lamp is green.</summary>
    [Traced] public bool lampa2ok;
    /// <summary>The first hammer blow on the door's planks ("planka") has loosened one ("bort": away).</summary>
    [Traced] public bool planka1Bort;
    /// <summary>The second hammer blow has pulled a plank off.</summary>
    [Traced] public bool planka2Bort;
    /// <summary>The padlock ("hänglås") is off and its bar has dropped.</summary>
    [Traced] public bool hangLockBort;
    /// <summary>The code padlock, an extra lock, is open.</summary>
    [Traced] public bool DpadlockBort;
    /// <summary>The battery lock, an extra lock, has its battery.</summary>
    [Traced] public bool batteryLockOk;
    /// <summary>The lever lock, an extra lock, is released.</summary>
    [Traced] public bool extremeLockOk;
    /// <summary>The code padlock stands on the door.</summary>
    [Traced] public bool extraLockPlaced;
    /// <summary>The extra locks of that difficulty have been placed (each once a scene).</summary>
    public bool easyDiff, normalDiff, hardDiff, extremeDiff, practiseDiff;
    /// <summary>One for each cable cut, for the plank pulled off and for the padlock opened.</summary>
    [Traced] public float counter;
    /// <summary>How often the exit key has been tried on the door.</summary>
    [Traced] public int openExitdoorTries;

    /// <summary>The code padlock, the battery lock and the lever lock on the door.</summary>
    public GameObject? extraLock, extraLockHard, extraLockExtreme;

    /// <summary>The exit key on the door: the hands start this, once a press.</summary>
    public virtual IEnumerator openExitdoor()
    {
        openExitdoorTries++;
        yield break;
    }
}
