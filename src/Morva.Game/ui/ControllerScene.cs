namespace Morva.Game.UI;

/// <summary>One control scheme of the chooser: its caption, the scene it loads, and whether it plays by touch.</summary>
public sealed class ControllerScene
{
    public string label = "";
    public string controlScene = "";
    /// <summary>The scheme plays by touch (the on-screen buttons); otherwise by keyboard and mouse.</summary>
    public bool touch;
}
