using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.Flow;

/// <summary>
/// The ending, "EndScene", reached through the opened exit door. The plain ending shows Morva in the doorway of the
/// house the player got out of, coming for him; with the teddy laid in the cradle ("teddyInPlace" 1) the teddy ending
/// shows the ghost Kelvra by the cradle with it, fading away at peace, and the teddy is taken back (the key goes to 0).
/// In practice both show Morva at home and the practice words. Either ends in the menu.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class startEndScene : Script
{
    /// <summary>Seconds the black screen takes to lift (the scene's value), and to fall at the end (0.6).</summary>
    public float fadeBlackSpeed = 3f;
    public UiImage? blackScreen;
    /// <summary>Set in the scene: the fog closes in, its end distance falling 9 a second down to 0.</summary>
    public bool fog;
    /// <summary>Morva in the doorway, and the clip player that takes her out at the camera ("MorvaMoveCamera").</summary>
    public GameObject? morva1;
    public ClipPlayer? morva1Anim;
    /// <summary>The teddy ending's Morva, what goes with her there, and Morva at home (practice).</summary>
    public GameObject? morva2, morva2Gone, morva3Home;
    /// <summary>The teddy where practice leaves it (Morva gone), and the teddy in the ghost's arms.</summary>
    public GameObject? MorvaGoneTeddy, teddy;
    /// <summary>The plain ending's camera and the teddy ending's.</summary>
    public GameObject? cam1, cam2;
    /// <summary>Her body's breathing ("idle") while she comes.</summary>
    public ClipPlayer? morvaAnim;
    /// <summary>Shown when she comes: its sound plays on activation.</summary>
    public GameObject? soundEffects;
    /// <summary>The ghost Kelvra, fading while `kelvraFade` is set: her colour's alpha falls 0.3 × `fadeSpeed` a second.</summary>
    public MeshRenderer? kelvraTexture;
    public float fadeSpeed = 1f;
    public bool kelvraFade;
    /// <summary>The end words: the escape's, and practice's.</summary>
    public GameObject? theEndText1, theEndText2;

    /// <summary>Which ending runs: "plain" or "teddy", with " (practice)" in practice; "" before the start.</summary>
    [Traced] public string ending = "";

    /// <summary>Fog end distance lost a second while `fog` is set.</summary>
    public const float FogClosingPerSecond = 9f;

    protected override void Start()
    {
        if (Prefs.GetInt(PreferenceKeys.TeddyInPlace) == 1) StartSequence(startTheEnd2());
        else StartSequence(startTheEnd1());
    }

    protected override void Update()
    {
        if (fog)
        {
            var render = Game.Scene.Render;
            render.FogEnd -= FogClosingPerSecond * Time.DeltaTime;
            if (render.FogEnd <= 0f)
            {
                fog = false;
                render.FogEnd = 0f;
            }
        }
        if (kelvraFade && kelvraTexture?.Material is { } ghost)
            ghost.Color.A = MathF.Max(0f, ghost.Color.A - 0.3f * fadeSpeed * Time.DeltaTime);
    }

    private bool Practice => Prefs.GetInt(PreferenceKeys.DiffData) == Difficulty.Practice;

    /// <summary>The plain ending: Morva in the doorway, then she comes for the camera.</summary>
    public virtual IEnumerator startTheEnd1()
    {
        bool practice = Practice;
        ending = practice ? "plain (practice)" : "plain";
        GameObject? text;
        if (practice)
        {
            morva1?.SetActive(false);
            morva3Home?.SetActive(true);
            text = theEndText2;
        }
        else
        {
            morva1?.SetActive(true);
            text = theEndText1;
        }
        text?.SetActive(true);
        cam1?.SetActive(true);
        morva2?.SetActive(false);
        cam2?.SetActive(false);
        blackScreen?.CrossFadeAlpha(0f, fadeBlackSpeed);
        yield return Wait.Seconds(5f);
        yield return Wait.Seconds(5f);

        if (!practice)
        {
            morva1Anim?.CrossFade(ClipNames.MorvaMoveCamera);
            morvaAnim?.CrossFade(ClipNames.Idle);
            yield return Wait.Seconds(1.5f);
            soundEffects?.SetActive(true);
            theEndText1?.SetActive(false);
            yield return Wait.Seconds(1.5f);
        }
        else
        {
            yield return Wait.Seconds(7f);
            yield return Wait.Seconds(1.5f);
        }

        fadeBlackSpeed = 0.6f;
        blackScreen?.CrossFadeAlpha(1f, 0.6f);
        yield return Wait.Seconds(3f);
        ToTheMenu();
    }

    /// <summary>The teddy ending: the ghost by the cradle with her teddy, fading away.</summary>
    public virtual IEnumerator startTheEnd2()
    {
        bool practice = Practice;
        ending = practice ? "teddy (practice)" : "teddy";
        morva2?.SetActive(true);
        GameObject? text;
        if (practice)
        {
            MorvaGoneTeddy?.SetActive(true);
            morva2Gone?.SetActive(false);
            teddy?.SetActive(false);
            morva3Home?.SetActive(true);
            text = theEndText2;
        }
        else
        {
            theEndText1?.SetActive(true);
            MorvaGoneTeddy?.SetActive(false);
            teddy?.SetActive(true);
            text = theEndText1;
        }
        text?.SetActive(true);
        cam2?.SetActive(true);
        morva1?.SetActive(false);
        cam1?.SetActive(false);
        blackScreen?.CrossFadeAlpha(0f, fadeBlackSpeed);
        yield return Wait.Seconds(3f);
        yield return Wait.Seconds(2f);

        kelvraFade = true;
        yield return Wait.Seconds(7f);

        Prefs.SetInt(PreferenceKeys.TeddyInPlace, 0);
        fadeBlackSpeed = 0.6f;
        if (practice) yield return Wait.Seconds(8f);
        blackScreen?.CrossFadeAlpha(1f, 0.6f);
        yield return Wait.Seconds(3f);
        ToTheMenu();
    }

    /// <summary>At full speed to "Menu", or, in a build without the menu, to a new game in the house.</summary>
    private void ToTheMenu()
    {
        Time.TimeScale = 1f;
        Game.LoadScene(Game.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House);
    }
}
