using System.Collections;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.UI;

/// <summary>For recording trailers: the scene runs in slow motion for 5 s of game time (about 38 s), then at full speed
/// through the second camera.</summary>
public class StartTrailer : Script
{
    public GameObject? Cam1, Cam2;

    public const float SlowTimeScale = 0.13f;

    protected override void Start() => StartSequence(Run());

    private IEnumerator Run()
    {
        Time.TimeScale = SlowTimeScale;
        yield return Wait.Seconds(5f);
        Time.TimeScale = 1f;
        Cam2?.SetActive(true);
        Cam1?.SetActive(false);
    }
}
