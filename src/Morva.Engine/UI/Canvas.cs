using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A screen-space layer of widgets drawn over the 3D view. Its elements are laid out in reference pixels
/// (1280 × 720 unless set) and scaled to the window: <see cref="MatchWidthOrHeight"/> 0 follows the width,
/// 1 the height, values between blend the two (in log space, so 0.5 of a window twice as wide and as tall is 2).
/// Canvases draw in <see cref="SortOrder"/> (ties in scene order); a higher order is drawn on top and gets the pointer first.
/// A canvas below another canvas's object starts a layer of its own, laid out on the whole window.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsLive) World?.Ui.CanvasOrderChanged();
        }
    }

    public float ReferenceWidth = 1280f;
    public float ReferenceHeight = 720f;
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Reference pixels to window pixels for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ReferenceWidth <= 0f || ReferenceHeight <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float lw = MathF.Log2(screenWidth / ReferenceWidth);
        float lh = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    /// <summary>The scale used in the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    protected internal override void OnBecameLive() => World?.Ui.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Ui.Unregister(this);
}
