using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.UI;

/// <summary>
/// A rectangle of the user interface. Coordinates run from the top-left corner, y down. The rect is placed inside
/// its parent's rect (the nearest element on an ancestor object, or the canvas's whole window):
/// <see cref="AnchorMin"/>/<see cref="AnchorMax"/> are fractions of the parent (0,0 its top-left, 1,1 its bottom-right);
/// <see cref="Size"/> is added to the span between the anchors (with both anchors at one point it is simply the size);
/// <see cref="Pivot"/> (0..1 of the rect) is the point that sits at the anchors, moved by <see cref="AnchoredPosition"/>.
/// Sizes and offsets are in the canvas's reference pixels. Shown and hidden with its object's activation;
/// a disabled element draws nothing and takes no pointer, but its children still draw.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Takes the pointer (and so blocks what is under it). Texts do not by default.</summary>
    public bool RaycastTarget = true;

    /// <summary>Reacts to the pointer. An element is interactable only when its ancestors' elements are too.</summary>
    public bool Interactable = true;

    /// <summary>Pointer entered this element or one of its children.</summary>
    public UiEvent PointerEntered { get; private set; } = new();

    /// <summary>Pointer left this element and its children.</summary>
    public UiEvent PointerExited { get; private set; } = new();

    internal UiElement? _parentElement;
    internal bool _interactableInHierarchy = true;
    internal bool _hovered;

    /// <summary>Window pixels of the last layout (origin top-left).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The canvas this element was last laid out on, or null when it is on none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The pointer is over this element or one of its children.</summary>
    public bool IsHovered => _hovered;

    /// <summary>Interactable here and in every ancestor element (as of the last layout).</summary>
    public bool IsInteractableInHierarchy => Interactable && _interactableInHierarchy;

    /// <summary>Anchors, pivot and position in one call, e.g. the bottom-right corner: <c>Place(new(1,1), new(1,1), new(-10,-10), new(80,40))</c>.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>Stretch over the whole parent rect.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
    }

    /// <summary>The rect this element takes inside <paramref name="parent"/> (window pixels) at a canvas scale.</summary>
    public Rect ComputeRect(Rect parent, float scale)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + Size.X * scale;
        float h = ay1 - ay0 + Size.Y * scale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * scale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * scale;
        return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    /// <summary>Add this element's drawing to the list (called only for enabled elements on active objects).</summary>
    protected internal abstract void Emit(UiDrawList list, UiSystem ui);

    /// <summary>Whether the point (window pixels) hits this element; the rect by default.</summary>
    protected internal virtual bool HitTest(Vector2 point) => Rect.Contains(point);

    internal void SetHovered(bool hovered, World world)
    {
        if (_hovered == hovered) return;
        _hovered = hovered;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiPointerHandler h && !components[i].IsRemoved)
            {
                try
                {
                    if (hovered) h.OnPointerEnter(this);
                    else h.OnPointerExit(this);
                }
                catch (Exception e) when (!world.PropagateScriptErrors) { UiEventErrors.Report(world, e); }
            }
        }
        if (hovered) PointerEntered.Invoke(world);
        else PointerExited.Invoke(world);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var o = (UiElement)original;
        PointerEntered = o.PointerEntered.CloneBindings(map);
        PointerExited = o.PointerExited.CloneBindings(map);
        _hovered = false;
        Canvas = null;
    }

    protected internal override void OnBecameDormant(bool objectDeactivated) => World?.Ui.ElementWentDormant(this);
}
