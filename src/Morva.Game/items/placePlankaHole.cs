using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Game.Items;

/// <summary>F, read from the keyboard itself, asks the hands to lay the plank; the place button asks the same through
/// <see cref="placePlank"/>. The hands lay it while the player stands at the gap with a plank; a request made before
/// waits for that. The house puts this on the place button, shown only there, so that F counts only at the gap.</summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public class placePlankaHole : Script
{
    /// <summary>Carries the held-item script.</summary>
    public GameObject? handHolder;

    private HeldComponent<PickUp> _hands;

    protected override void Update()
    {
        if (Input.GetRawKeyDown(Key.F)) placePlank();
    }

    /// <summary>Asks the hands to lay the plank.</summary>
    public virtual void placePlank()
    {
        if (_hands.Of(handHolder) is { } hands) hands.placeObject = true;
    }
}
