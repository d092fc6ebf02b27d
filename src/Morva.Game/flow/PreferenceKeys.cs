namespace Morva.Game.Flow;

/// <summary>
/// Every value the game keeps between runs, by its key in the preference store. An absent int reads as 0 and an
/// absent float as 0.0 unless the reader passes a default; no key is ever deleted (to reset one, write 0).
/// </summary>
public static class PreferenceKeys
{
    /// <summary>int: difficulty code 0 normal, 1 easy, 2 hard, 3 extreme, 4 practice.</summary>
    public const string DiffData = "DiffData";
    /// <summary>int: 1 when extreme was chosen in the menu, else 0.</summary>
    public const string FogOnExtreme = "fogOnExtreme";
    /// <summary>int: 1 = the exit door gets its extra locks on every difficulty.</summary>
    public const string TwoLocksOnOff = "twoLocksOnOff";
    /// <summary>int: the item layout (1..5) the next house uses; 0 = choose at random.</summary>
    public const string RandomNR = "randomNR";
    /// <summary>int: 1 = the second game-over sequence plays next.</summary>
    public const string DiffGOsceneData = "DiffGOsceneData";
    /// <summary>int: 1 = the teddy was laid in the cradle; the end scene plays the teddy ending.</summary>
    public const string TeddyInPlace = "teddyInPlace";
    /// <summary>int: 0 music on, 1 music off.</summary>
    public const string MusikOnOff = "musikOnOff";
    /// <summary>int: image-effects switch, 0 off, 1 on.</summary>
    public const string EffectsOnOff = "EffectsOnOff";
    /// <summary>int: fog switch, 0 off, 1 on.</summary>
    public const string FogOnOff = "fogOnOff";
    /// <summary>int: quality level 0..2.</summary>
    public const string GraphSettings = "graphSettings";
    /// <summary>int: touch-look sensitivity slider value (150 once the slider has run).</summary>
    public const string SlideData = "slideData";
    /// <summary>float: mouse-look sensitivity; 0 is treated as 2.</summary>
    public const string MouseSens = "MouseSens";
    /// <summary>float: master volume slider value.</summary>
    public const string GameVolume = "GameVolume";
    /// <summary>int: 0 = the no-ads button is offered when the options open.</summary>
    public const string ADSon = "ADSon";
    /// <summary>int: 1 = the lights bonus is active for the next house.</summary>
    public const string LightsBonus = "LightsBonus";
    /// <summary>int: 1 = the shotgun bonus is active for the next house.</summary>
    public const string ShotGunBonus = "ShotGunBonus";
    /// <summary>int: 1 = the watching-camera bonus is active for the next house.</summary>
    public const string MorvaCameraBonus = "MorvaCameraBonus";
    /// <summary>int: 1 = the padlock-codes bonus is active for the next house.</summary>
    public const string PadlockCodesBonus = "PadlockCodesBonus";

    // The options beyond the register above.
    /// <summary>float: music group level in decibels (0 full, −80 silent).</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>float: effects group level in decibels (0 full, −80 silent).</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>int: 1 = moving the mouse up looks down.</summary>
    public const string InvertY = "InvertY";
    /// <summary>int: the player camera's field of view in degrees, 60..100 (0 = 60).</summary>
    public const string FieldOfView = "FieldOfView";
    /// <summary>int: 1 = the window fills the screen.</summary>
    public const string Fullscreen = "Fullscreen";
    /// <summary>int: 1 = a caption shows for every sound the player should notice.</summary>
    public const string Captions = "Captions";
    /// <summary>int: the keyboard key (its number) of one of an action's two slots; absent = the action's default.</summary>
    public static string Binding(string action, int slot) => "Key" + action + slot;

    /// <summary>The float keys; every other key holds an int.</summary>
    public static readonly string[] FloatKeys = { MouseSens, GameVolume, MusicVolume, EffectsVolume };

    public static readonly string[] All =
    {
        DiffData, FogOnExtreme, TwoLocksOnOff, RandomNR, DiffGOsceneData, TeddyInPlace, MusikOnOff, EffectsOnOff,
        FogOnOff, GraphSettings, SlideData, MouseSens, GameVolume, ADSon, LightsBonus, ShotGunBonus, MorvaCameraBonus,
        PadlockCodesBonus,
    };
}
