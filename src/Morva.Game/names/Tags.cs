namespace Morva.Game.Names;

/// <summary>The scene tags the house puts on its objects and the scripts compare with.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    /// <summary>The player's capsule.</summary>
    public const string Player = "Player";
    /// <summary>Morva's capsule.</summary>
    public const string Morva = "morva";
    /// <summary>Floors ("golv"): Morva's and the player's steps, and what falling things land on.</summary>
    public const string Golv = "golv";
    /// <summary>Gravel ("grus").</summary>
    public const string Grus = "grus";
    /// <summary>The outdoor ground.</summary>
    public const string Terrain = "Terrain";
    /// <summary>The catch volume under the map.</summary>
    public const string ResetFloor = "resetfloor";
    public const string Teddy = "teddy";
    /// <summary>The painting's frame, where the pieces hang.</summary>
    public const string Tavelbitar = "tavelbitar";
    /// <summary>A room door shut, open, or locked (the use ray only rattles it; Morva forces it).</summary>
    public const string InnerdoorClosed = "innerdoorClosed";
    public const string InnerdoorOpen = "innerdoorOpen";
    public const string InnerdoorLocked = "innerdoorLocked";
    /// <summary>A wardrobe door ("garderob") shut or open.</summary>
    public const string Garde1Closed = "garde1Closed";
    public const string Garde1Open = "garde1Open";
    /// <summary>The climbable window.</summary>
    public const string Window = "window";
    /// <summary>The car's body.</summary>
    public const string Car = "car";
    public const string Garageport = "garageport";
    /// <summary>The planks nailed over the attic window ("planka": plank, "vind": attic).</summary>
    public const string Plankavind = "plankavind";
    /// <summary>A bear trap holding the player.</summary>
    public const string BearTrapActivated = "BearTrapActivated";
    /// <summary>A noise marker Morva walks to.</summary>
    public const string NoiseObject = "noiseobject";
    /// <summary>The player's door-opener button that Morva's sight of the player can reach.</summary>
    public const string DoorOpener = "dooropener";
}
