using System.Collections;
using Morva.Engine.Physics;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Game.Names;

namespace Morva.Game.Items;

/// <summary>
/// The gap a plank can bridge, a volume round the hole in the store room's floor. A player carrying a plank in it sees
/// the plank drawn across the gap and the button that lays it; the held-item script lays it. A player without one,
/// once the floor has given way and a plank lies somewhere in the house, is told once that a plank would do.
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class placePlanka : Script
{
    /// <summary>Carries the held-item script.</summary>
    public GameObject? holdingPlanka;
    /// <summary>The plank drawn in the gap while it can be laid.</summary>
    public GameObject? highlightPlanka;
    /// <summary>The floor has given way: a plank can now be laid over the hole.</summary>
    public bool holeOpen;
    /// <summary>The hint has been started (once a scene).</summary>
    public bool startText;
    /// <summary>The button that lays the plank.</summary>
    public GameObject? PlaceButton;
    /// <summary>The hint that a plank could be laid here.</summary>
    public GameObject? text;

    private HeldComponent<PickUp> _hands;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var hands = _hands.Of(holdingPlanka);
        if (hands != null && hands.haveplanka)
        {
            Highlight(hands, true);
            PlaceButton?.SetActive(true);
            return;
        }
        Highlight(hands, false);
        if (holeOpen && !startText && Game.FindWithTag(Tags.Plankawalk) != null)
        {
            startText = true;
            StartSequence(ShowText());
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var hands = _hands.Of(holdingPlanka);
        bool carrying = hands != null && hands.haveplanka;
        Highlight(hands, carrying);
        if (carrying) PlaceButton?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Highlight(_hands.Of(holdingPlanka), false);
        PlaceButton?.SetActive(false);
    }

    private void Highlight(PickUp? hands, bool on)
    {
        highlightPlanka?.SetActive(on);
        if (hands != null) hands.plankaHighlighted = on;
    }

    /// <summary>Three seconds after the player comes to the gap, the hint shows for three seconds.</summary>
    public virtual IEnumerator ShowText()
    {
        yield return Wait.Seconds(3f);
        text?.SetActive(true);
        yield return Wait.Seconds(3f);
        text?.SetActive(false);
    }
}
