using Morva.Engine.Scenes;
using Morva.Game.Enemy;
using Morva.Game.Car;

namespace Morva.Game.Items;

// Taking an item, the swap, the drop and laying the plank.
public partial class PickUp
{
    private HeldComponent<EnemyAIMorva> _morva;
    private HeldComponent<checkTheCar> _car;

    /// <summary>The ray rests on a world copy of an item: ring and name on; on a press the item comes into the hand
    /// and whatever was carried before goes down.</summary>
    protected virtual void OnItem(int item, GameObject seen)
    {
        mittenRing?.SetActive(true);
        readyPickUp = true;
        Prompt(item)?.SetActive(true);
        if (!pickUp) return;
        pickUp = false;

        // A second plank: the one carried goes down first, since the swap leaves out the item just taken.
        if (item == ItemTable.Planka && haveplanka) SpawnAt(newplanka, dropPoint);
        Game.Remove(seen);
        if (item == ItemTable.OldShotgun) ShotgunComesUp();
        Hand(item)?.SetActive(true);
        Carried(item) = true;
        dropObjectButton?.SetActive(true);
        mittenRing?.SetActive(false);
        readyPickUp = false;
        Prompt(item)?.SetActive(false);
        PlayPickUpSound(SoundOf(ItemTable.Rows[item].Sound));
        TakenExtras(item);
        Swap(item);
    }

    /// <summary>What some items do besides coming into the hand.</summary>
    protected virtual void TakenExtras(int item)
    {
        switch (item)
        {
            case ItemTable.Armborst:
                // The crossbow always comes up unloaded.
                arrowButton?.SetActive(false);
                arrowArmborst?.SetActive(false);
                Armborstladdad?.SetActive(false);
                ArmborstOladdad?.SetActive(true);
                break;
            case ItemTable.Melon:
                textTimer = 0f;
                if (!haveSeenMelonText)
                {
                    somethingInsideMelonText?.SetActive(true);
                    haveSeenMelonText = true;
                    textTimerOnOff = true;
                }
                break;
            case ItemTable.Teddy:
                if (_morva.Of(Morva) is { } ai) ai.playerHaveTeddy = true;
                break;
            case ItemTable.CarKey:
                if (_car.Of(gameController) is { } car) car.playerHaveCarKey = true;
                break;
        }
    }

    /// <summary>The item carried before the one just taken goes down at the drop point (the first set flag in table
    /// order but the new item's: there is at most one).</summary>
    protected virtual void Swap(int taken)
    {
        for (int i = 0; i < ItemTable.Count; i++)
        {
            if (i == taken || !Carried(i)) continue;
            PutDown(i, dropPoint);
            return;
        }
    }

    /// <summary>Step 4: a pending drop puts down everything carried; only without one is the plank laid.</summary>
    protected virtual void DropOrPlace()
    {
        if (dropObject)
        {
            for (int i = 0; i < ItemTable.Count; i++)
            {
                if (!Carried(i)) continue;
                PutDown(i, i == ItemTable.Planka ? dropPointPlanka : dropPoint);
                pickUp = false;
                dropObject = false;
                dropObjectButton?.SetActive(false);
                mittenRing?.SetActive(false);
            }
            return;
        }
        if (placeObject && plankaHighlighted) LayPlank();
    }

    /// <summary>Hand object out, flag cleared, a fresh copy of the template at <paramref name="at"/>, and what the
    /// special items take with them.</summary>
    protected virtual void PutDown(int item, GameObject? at)
    {
        Hand(item)?.SetActive(false);
        Carried(item) = false;
        SpawnAt(Template(item), at);
        switch (item)
        {
            case ItemTable.Armborst:
                arrowButton?.SetActive(false);
                shootArrowRay?.SetActive(false);
                // A loaded bolt comes out beside the crossbow.
                if (armborstArrowOK) SpawnAt(newArrow, dropPoint);
                haveArrow = false;
                armborstArrowOK = false;
                break;
            case ItemTable.Planka:
                placeObject = false;
                placeObjectButton?.SetActive(false);
                break;
            case ItemTable.Teddy:
                if (_morva.Of(Morva) is { } ai) ai.playerHaveTeddy = false;
                break;
            case ItemTable.CarKey:
                if (_car.Of(gameController) is { } car) car.playerHaveCarKey = false;
                break;
            case ItemTable.OldShotgun:
                // The shell stays in: the loaded state is the hands', and comes up again with the gun.
                shootButton?.SetActive(false);
                shootRay?.SetActive(false);
                break;
        }
    }

    /// <summary>The plank goes across the gap for good: the highlight and its volume out, the laid plank in.</summary>
    protected virtual void LayPlank()
    {
        plankaHighlighted = false;
        highlightedPlanka?.SetActive(false);
        highlightedPlankaTrigger?.SetActive(false);
        plankaHole?.SetActive(true);
        planka?.SetActive(false);
        haveplanka = false;
        pickUp = false;
        dropObject = false;
        placeObject = false;
        placeObjectButton?.SetActive(false);
        dropObjectButton?.SetActive(false);
        mittenRing?.SetActive(false);
    }
}
