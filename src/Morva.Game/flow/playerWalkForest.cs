using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Audio;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.Flow;

/// <summary>
/// The walk through the forest to the house, "ForestScene": out of the black, along the path through the trees at
/// night, music and a glimmer half-way, and at the end Morva in the way. She strikes, the blood comes, the screen goes
/// black and the player wakes in the house.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerWalkForest : Script
{
    /// <summary>The full-screen black: lifting over 5 s once `startFading` is set, falling over 0.7 s while `m_Fading` is.</summary>
    public UiImage? m_Image;
    public bool m_Fading, startFading;
    public GameObject? morva;
    public ClipPlayer? morvaAnim;
    public AudioClip? MorvaHit;
    public GameObject? bloodScreenHolder, skipText, sparkle, music, music2;

    /// <summary>The step of the walk reached: 0 at the start, 11 when the house is being loaded.</summary>
    [Traced] public int step;

    /// <summary>Seconds from the start until the house is loaded.</summary>
    public const float WalkSeconds = 4f + 2f + 19f + 4f + 24f + 0.9f + 1.5f + 0.9f + 1.1f + 5f;

    /// <summary>Seconds from the start until Morva shows.</summary>
    public const float MorvaShowsAt = 4f + 2f + 19f + 4f + 24f;

    protected override void Start() => StartSequence(Walk());

    protected override void Update()
    {
        if (!startFading || m_Image == null) return;
        if (m_Fading) m_Image.CrossFadeAlpha(1f, 0.7f);
        else m_Image.CrossFadeAlpha(0f, 5f);
    }

    public virtual IEnumerator Walk()
    {
        step = 1;
        yield return Wait.Seconds(4f);
        step = 2;
        startFading = true;
        yield return Wait.Seconds(2f);
        step = 3;
        skipText?.SetActive(true);
        yield return Wait.Seconds(19f);
        step = 4;
        music?.SetActive(true);
        sparkle?.SetActive(true);
        yield return Wait.Seconds(4f);
        step = 5;
        sparkle?.SetActive(false);
        yield return Wait.Seconds(24f);
        step = 6;
        morva?.SetActive(true);
        yield return Wait.Seconds(0.9f);
        step = 7;
        music2?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        step = 8;
        morvaAnim?.CrossFade(ClipNames.Hit);
        if (MorvaHit != null) GetComponent<AudioSource>()?.PlayOneShot(MorvaHit);
        yield return Wait.Seconds(0.9f);
        step = 9;
        bloodScreenHolder?.SetActive(true);
        yield return Wait.Seconds(1.1f);
        step = 10;
        m_Fading = true;
        yield return Wait.Seconds(5f);
        step = 11;
        Game.LoadScene(SceneNames.House);
    }
}
