using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A coloured rectangle, or a sprite tinted by the colour. There is one alpha: the colour's. Setting the colour
/// or <see cref="Alpha"/> and <see cref="CrossFadeAlpha"/> act on it, and a set during a fade ends the fade.
/// A fade runs in scaled game time (it stands still at time scale 0); asking again restarts from the current alpha.
/// </summary>
public sealed class UiImage : UiElement
{
    private Color _color = Color.White;
    private float _fill = 1f;
    private float _fadeFrom, _fadeTo, _fadeDuration, _fadeElapsed;
    private bool _fading;

    public Texture? Sprite;

    public Color Color
    {
        get => _color;
        set { _color = value; StopFade(); }
    }

    /// <summary>The colour's alpha; a value that is not a finite number is refused with a warning.</summary>
    public float Alpha
    {
        get => _color.A;
        set
        {
            if (NotANumber(value, "alpha")) return;
            _color.A = value;
            StopFade();
        }
    }

    private bool NotANumber(float value, string what)
    {
        if (float.IsFinite(value)) return false;
        World?.Log.WarnOnce($"image '{GameObject?.Name}' was given an {what} that is not a finite number: it keeps its alpha");
        return true;
    }

    /// <summary>Part shown, from the left; clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool IsFading => _fading;

    /// <summary>Move the alpha to <paramref name="target"/> over <paramref name="duration"/> seconds of game time.</summary>
    public void CrossFadeAlpha(float target, float duration)
    {
        if (NotANumber(target, "alpha to fade to")) return;
        if (!(duration > 0f) || World == null)
        {
            StopFade();
            _color.A = target;
            return;
        }
        _fadeFrom = _color.A;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        if (!_fading)
        {
            _fading = true;
            World.Ui.StartFade(this);
        }
    }

    private void StopFade()
    {
        if (!_fading) return;
        _fading = false;
        World?.Ui.StopFade(this);
    }

    /// <summary>Advance the fade; false once it has ended.</summary>
    internal bool AdvanceFade(float dt)
    {
        if (!_fading) return false;
        _fadeElapsed += dt;
        if (_fadeElapsed >= _fadeDuration)
        {
            _color.A = _fadeTo;
            _fading = false;
            return false;
        }
        _color.A = _fadeFrom + (_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeDuration);
        return true;
    }

    protected internal override void Emit(UiDrawList list, UiSystem ui)
    {
        if (_color.A <= 0f || _fill <= 0f) return;
        list.Rect(Rect, _color, Sprite, _fill);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _fading = false;
    }

    protected internal override void OnRemoved() => StopFade();
}
