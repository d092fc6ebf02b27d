using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A widget notification wired in the scene: call <see cref="Operation"/> on the scripts of <see cref="Target"/>
/// through <see cref="GameObject.SendMessage"/>. A value notification passes the new value, unless the binding
/// names its own <see cref="Argument"/>.
/// </summary>
public sealed class UiBinding
{
    public UiBinding() { }

    public UiBinding(GameObject? target, string operation, object? argument = null)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
    }

    public GameObject? Target;
    public string Operation = "";
    public object? Argument;

    /// <summary>A missing or removed target leaves the binding inert.</summary>
    internal void Call(object? value)
    {
        var target = Target;
        if (target == null || target.IsRemoved || Operation.Length == 0) return;
        target.SendMessage(Operation, Argument ?? value);
    }
}
