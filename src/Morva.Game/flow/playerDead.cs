using System.Collections;
using Morva.Engine.Animation;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Engine.UI;
using Morva.Game.Names;

namespace Morva.Game.Flow;

/// <summary>
/// The game-over sequences on "GameController", started when the last day is lost: the first (Morva bends over the
/// player), the second (the guillotine) and the one without Morva (practice). Each ends on "Game over" and goes back
/// to the menu. Where the house has no set for a sequence, its "Game over" shows on the black screen alone.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class playerDead : Script
{
    public UiImage? blackScreenTexture;
    /// <summary>The two cameras of the first game over.</summary>
    public GameObject? cam1, cam2;
    /// <summary>The guillotine's set.</summary>
    public GameObject? endScene2;
    public GameObject? player, morva;
    /// <summary>Morva bending over the player, and its clip player with "MorvaEnd".</summary>
    public GameObject? morvaOverPlayer, morvaOverPlayerAnim;
    public Transform? MorvaEndPos;
    public GameObject? cellarDoor;
    /// <summary>Carries the way back to the menu (`toMainMenu`) and the bear-trap overlays (`playerHit`).</summary>
    public GameObject? gameController;
    public GameObject? bloodscreenEnd;
    /// <summary>The words "Game over", and the image that fades them.</summary>
    public GameObject? gameOverText;
    public UiImage? gameOverTexture;
    public GameObject? soundHolder, musicHolder;
    /// <summary>The background noise.</summary>
    public GameObject? BGnoiceHolder;
    public GameObject? playerInBed;
    /// <summary>Set when a game-over sequence starts, and for the rest of the house.</summary>
    public bool endSceneRunning, endSceneRunning2;
    /// <summary>The guillotine ("giljotin", clip "giljotinOn") and its sound.</summary>
    public GameObject? giljoAnimHolder, giljoSoundHolder;
    /// <summary>Morva at the guillotine: "MorvaLooking", "MorvaPullGiljotin".</summary>
    public GameObject? morvaAnimHolder;

    /// <summary>Which sequence was started last: 1, 2, or 3 for the one without Morva; 0 for none.</summary>
    [Traced] public int startedSequence;

    /// <summary>The game over that ran, by its operation's name ("" before one starts).</summary>
    [Traced] public string gameOverSequence => startedSequence switch
    {
        1 => nameof(startEndScene),
        2 => nameof(startEndScene2),
        3 => nameof(gameOverNoMorva),
        _ => "",
    };

    /// <summary>Seconds "Game over" stands on a black screen when there is no set to show first: 4 s, then 3 s while
    /// it fades out over 2.2 s.</summary>
    public const float GameOverOnBlackSeconds = 4f + 3f;

    /// <summary>The first game over: the player lies hurt, Morva comes to him and bends over him.</summary>
    public virtual IEnumerator startEndScene()
    {
        startedSequence = 1;
        RemoveRagdoll();
        endSceneRunning = true;
        if (cam1 == null || cam2 == null)
        {
            musicHolder?.SetActive(false);
            yield return GameOverText();
            yield break;
        }

        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        soundHolder?.SetActive(true);
        cam1.SetActive(true);
        cellarDoor?.SetActive(false);
        if (morva != null)
        {
            morva.SetActive(false);
            if (MorvaEndPos != null) morva.Transform.SetPositionAndRotation(MorvaEndPos.Position, MorvaEndPos.Rotation);
            morva.SetActive(true);
        }
        musicHolder?.SetActive(false);
        blackScreenTexture?.CrossFadeAlpha(0f, 2f);
        yield return Wait.Seconds(0.9f);

        gameController?.SendMessage(Messages.PlayerHit);
        yield return Wait.Seconds(4f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.5f);
        yield return Wait.Seconds(2f);

        player?.SetActive(false);
        cam1.SetActive(false);
        cam2.SetActive(true);
        yield return Wait.Seconds(1f);

        blackScreenTexture?.CrossFadeAlpha(0f, 3.5f);
        yield return Wait.Seconds(3.2f);
        yield return Wait.Seconds(4.1f);

        morvaOverPlayer?.SetActive(true);
        var over = morvaOverPlayerAnim?.GetComponent<ClipPlayer>();
        if (over != null && over.TryGetState(ClipNames.MorvaEnd, out var bend)) bend.Speed = 3f;
        yield return Wait.Seconds(0.7f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.2f);
        yield return Wait.Seconds(3f);
        yield return GameOverText();
    }

    /// <summary>The second game over: Morva at the guillotine.</summary>
    public virtual IEnumerator startEndScene2()
    {
        startedSequence = 2;
        RemoveRagdoll();
        endSceneRunning2 = true;
        if (endScene2 == null)
        {
            musicHolder?.SetActive(false);
            yield return GameOverText();
            yield break;
        }

        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        BGnoiceHolder?.SetActive(false);
        endScene2.SetActive(true);
        cellarDoor?.SetActive(false);
        morva?.SetActive(false);
        musicHolder?.SetActive(false);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(9.5f);

        var her = morvaAnimHolder?.GetComponent<ClipPlayer>();
        her?.CrossFade(ClipNames.MorvaLooking);
        yield return Wait.Seconds(2.1f);

        giljoSoundHolder?.SetActive(true);
        giljoAnimHolder?.GetComponent<ClipPlayer>()?.Play(ClipNames.GiljotinOn);
        her?.CrossFade(ClipNames.MorvaPullGiljotin);
        yield return Wait.Seconds(0.9f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.1f);
        yield return Wait.Seconds(3f);
        yield return GameOverText();
    }

    /// <summary>Practice: only the words.</summary>
    public virtual IEnumerator gameOverNoMorva()
    {
        startedSequence = 3;
        endSceneRunning = true;
        yield return GameOverText();
    }

    /// <summary>"Game over" for 4 s, fading over 2.2 s, then 3 s more, and back to the menu.</summary>
    private IEnumerator GameOverText()
    {
        gameOverText?.SetActive(true);
        yield return Wait.Seconds(4f);
        gameOverTexture?.CrossFadeAlpha(0f, 2.2f);
        yield return Wait.Seconds(GameOverOnBlackSeconds - 4f);
        ReturnToMenu();
    }

    /// <summary>
    /// Back to the menu: through the menu-return script on the game controller (its `toMainMenu`) where there is one;
    /// else at full speed to "Menu", or, in a build without the menu, to a new game in the house.
    /// </summary>
    private void ReturnToMenu()
    {
        if (gameController != null && gameController.SendMessage(Messages.ToMainMenu) > 0) return;
        Time.TimeScale = 1f;
        morva?.SetActive(false);
        Game.LoadScene(Game.Scenes.Contains(SceneNames.Menu) ? SceneNames.Menu : SceneNames.House);
    }

    private void RemoveRagdoll()
    {
        var ragdoll = Find(ObjectNames.MorvaRagdollClone);
        if (ragdoll != null) Game.Remove(ragdoll);
    }
}
