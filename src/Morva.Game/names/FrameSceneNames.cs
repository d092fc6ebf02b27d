namespace Morva.Game.Names;

/// <summary>The objects of the ending, "EndScene", that scripts and tests find by name.</summary>
public static class EndSceneObjects
{
    public const string Controller = "EndSceneController";
    public const string BlackScreen = "BlackScreen";
    /// <summary>The slow camera rig of the ending (clip "EndBookCamera"), with the plain ending's camera under it.</summary>
    public const string CameraAnim = "CameraAnim", Cam1 = "EndCam1", Cam2 = "EndCam2";
    /// <summary>Morva in the doorway, the teddy ending's Morva, Morva at home (practice).</summary>
    public const string Morva1 = "Morva1", Morva2 = "Morva2", Morva3Home = "Morva3Home";
    /// <summary>Morva's empty chair, the teddy left in the cradle, the teddy in the ghost's arms, the ghost Kelvra.</summary>
    public const string Morva2Gone = "Morva2Gone", MorvaGoneTeddy = "MorvaGoneTeddy", Teddy = "Teddy", Kelvra = "Kelvra";
    public const string MorvaScream = "MorvaScream";
    public const string TheEndText1 = "TheEndText1", TheEndText2 = "TheEndText2";
}

/// <summary>The objects of the forest walk, "ForestScene", that scripts and tests find by name.</summary>
public static class ForestObjects
{
    public const string Controller = "ForestController";
    /// <summary>The walker: the player's eyes carried along the path (clip "ForestWalk"), tagged "Player".</summary>
    public const string Walker = "ForestWalker", Camera = "ForestCamera";
    public const string FadeImage = "ForestFade", BloodScreen = "ForestBlood", SkipText = "SkipText", BlackLoadingScreen = "BlackLoadingScreen";
    public const string Morva = "ForestMorva", Sparkle = "Sparkle", Music = "ForestMusic", Music2 = "ForestSting", Ambience = "ForestAmbience";
    /// <summary>The sounds in the trees beside the path, and their volumes.</summary>
    public const string SoundVolume = "triggerForestSound", SoundHolder = "ForestSoundHolder";
}
