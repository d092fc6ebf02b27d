using Morva.Engine.Scenes;

namespace Morva.Engine.Animation;

/// <summary>The kind of a <see cref="StateAnimator"/> parameter.</summary>
public enum AnimatorParameterKind { Float, Int, Bool, Trigger }

/// <summary>
/// Named parameters (float, int, bool, trigger) that scripts set and read. There is no state graph behind them:
/// a parameter is created by its first write and reads as 0 / false until then. A trigger stays set until reset.
/// </summary>
public sealed class StateAnimator : Component
{
    private struct Parameter
    {
        public AnimatorParameterKind Kind;
        public float Value;
    }

    private Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);

    /// <summary>Playback speed, kept for scripts that set it.</summary>
    public float Speed { get; set; } = 1f;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, float.IsFinite(value) ? value : 0f);
    public void SetInt(string name, int value) => Write(name, AnimatorParameterKind.Int, value);
    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0f);

    public float GetFloat(string name) => Read(name);
    public int GetInt(string name) => (int)MathF.Round(Read(name));
    public bool GetBool(string name) => Read(name) != 0f;
    /// <summary>Whether the trigger is set.</summary>
    public bool GetTrigger(string name) => Read(name) != 0f;

    public bool HasParameter(string name) => name != null && _parameters.ContainsKey(name);

    public AnimatorParameterKind? KindOf(string name) =>
        name != null && _parameters.TryGetValue(name, out var p) ? p.Kind : null;

    private void Write(string name, AnimatorParameterKind kind, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        _parameters[name] = new Parameter { Kind = kind, Value = value };
    }

    private float Read(string name) => name != null && _parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    protected internal override void OnCloned(Component original, CloneMap map) =>
        _parameters = new Dictionary<string, Parameter>(((StateAnimator)original)._parameters, StringComparer.Ordinal);
}
