using System.Numerics;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;

namespace Morva.Engine.UI;

/// <summary>
/// User interface: canvases of widgets over the 3D view, hit-tested here and drawn by the backend from
/// <see cref="DrawList"/>, plus the immediate-mode layer of <see cref="IGuiDrawer"/> scripts.
/// Each frame, after the scene's scripts and before audio: fades advance in game time; the canvases are laid out;
/// the pointer given through <see cref="SetPointer"/> is delivered (hover, press, drag, release, click);
/// the draw list is rebuilt (canvases by sort order, each depth-first with children over parents, an open drop-down's
/// list, then the immediate-mode layer).
/// The top-most element under the pointer gets it: the higher canvas, then the later sibling or the child.
/// </summary>
public sealed partial class UiSystem
{
    private const int MaxQueuedTransitions = 8;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiImage> _fading = new();
    private readonly List<Script> _guiDrawers = new();
    private Script[] _guiBuffer = new Script[8];
    private readonly List<UiElement> _hits = new(64);
    private List<UiElement> _hoverChain = new(8);
    private List<UiElement> _previousHoverChain = new(8);
    private readonly Gui _gui = new();
    private bool _canvasOrderDirty;

    private Vector2 _pointer;
    private bool _pointerPresent;
    private bool _pointerDown;
    private readonly Vector2[] _transitionPos = new Vector2[MaxQueuedTransitions];
    private readonly bool[] _transitionDown = new bool[MaxQueuedTransitions];
    private int _transitionCount;

    private UiSelectable? _pressed;
    private Scenes.GameObject? _pressedInScene;
    /// <summary>How far a click into the 3D scene reaches.</summary>
    public float ScenePointerReach = 100f;
    private UiDropdown? _openDropdown;
    private int _pressedItem = -1;
    private int _hoveredItem = -1;
    private bool _swallowRelease;
    private UiElement? _hovered;

    internal UiSystem(World world) => _world = world;

    /// <summary>What to draw this frame over the 3D view, rebuilt by every frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Live canvases.</summary>
    public int CanvasCount => _canvases.Count;

    /// <summary>Pointer position in window pixels (origin top-left), as last given.</summary>
    public Vector2 PointerPosition => _pointer;

    public bool IsPointerDown => _pointerDown;

    /// <summary>The top-most element under the pointer after this frame's delivery, or null.</summary>
    public UiElement? HoveredElement => _hovered;

    /// <summary>The pointer is over an element that takes it, or over an open drop-down list.</summary>
    public bool IsPointerOverUi => _hovered != null || _hoveredItem >= 0;

    /// <summary>The drop-down whose list is open, or null.</summary>
    public UiDropdown? OpenDropdown => _openDropdown;

    /// <summary>
    /// Where the pointer is and whether its button (or a finger) is down, in window pixels. The host calls this every
    /// frame before <see cref="World.Frame"/>; a press and a release given between two frames are both delivered.
    /// </summary>
    public void SetPointer(Vector2 positionPixels, bool down)
    {
        _pointer = positionPixels;
        _pointerPresent = true;
        if (down == _pointerDown) return;
        _pointerDown = down;
        if (_transitionCount < MaxQueuedTransitions)
        {
            _transitionPos[_transitionCount] = positionPixels;
            _transitionDown[_transitionCount] = down;
            _transitionCount++;
        }
    }

    /// <summary>The top-most element that takes the pointer at a point, as laid out last.</summary>
    public UiElement? Raycast(Vector2 point)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var e = _hits[i];
            if (e.IsLive && e.HitTest(point)) return e;
        }
        return null;
    }

    // ---------------- registries ----------------

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal void StartFade(UiImage image)
    {
        if (!_fading.Contains(image)) _fading.Add(image);
    }

    internal void StopFade(UiImage image) => _fading.Remove(image);

    internal void RegisterGui(Script script)
    {
        if (_guiDrawers.Contains(script)) return;
        int i = _guiDrawers.Count;
        while (i > 0 && _guiDrawers[i - 1].Order > script.Order) i--;
        _guiDrawers.Insert(i, script);
    }

    internal void UnregisterGui(Script script) => _guiDrawers.Remove(script);

    internal void ElementWentDormant(UiElement element)
    {
        if (ReferenceEquals(_pressed, element))
        {
            _pressed._pressed = false;
            _pressed = null;
        }
        if (ReferenceEquals(_focused, element)) Focus(null);
        // Leaving the hover chain (and the exit notification) happens in the next pass.
    }

    internal void DropdownOpened(UiDropdown dropdown)
    {
        if (_openDropdown != null && !ReferenceEquals(_openDropdown, dropdown)) _openDropdown.Hide();
        _openDropdown = dropdown;
        _pressedItem = -1;
        _navItem = dropdown.Value;
    }

    internal void DropdownClosed(UiDropdown dropdown)
    {
        if (!ReferenceEquals(_openDropdown, dropdown)) return;
        _openDropdown = null;
        _pressedItem = -1;
        _hoveredItem = -1;
    }

    // ---------------- the frame ----------------

    internal void Update(float unscaledDt)
    {
        AdvanceFades(_world.Time.DeltaTime);
        // The pointer is delivered against this frame's layout (scripts have moved and shown things since the
        // last one); the draw pass then lays out again, after the handlers.
        bool navigate = NavigationWanted();
        if (_pointerPresent || navigate) Layout(emit: false);
        if (_pointerPresent) DeliverPointer();
        if (navigate) Navigate(unscaledDt);
        DrawList.Clear();
        Layout(emit: true);
        EmitFocusFrame();
        _openDropdown?.EmitList(DrawList, _hoveredItem >= 0 ? _hoveredItem : _navItem);
        RunGui();
        _transitionCount = 0;
    }

    private void AdvanceFades(float dt)
    {
        if (dt <= 0f) return;
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            var image = _fading[i];
            if (image.IsRemoved || !image.AdvanceFade(dt)) _fading.RemoveAt(i);
        }
    }

    private void Layout(bool emit)
    {
        if (_canvasOrderDirty)
        {
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
            _canvasOrderDirty = false;
        }
        _hits.Clear();
        var settings = _world.Settings;
        var screen = new Rect(0f, 0f, settings.ScreenWidth, settings.ScreenHeight);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsLive) continue;
            float scale = canvas.ScaleFor(settings.ScreenWidth, settings.ScreenHeight);
            canvas.Scale = scale;
            Walk(canvas.Transform, screen, scale, canvas, null, true, emit);
        }
    }

    private void Walk(Transform t, Rect parentRect, float scale, Canvas canvas, UiElement? parentElement, bool interactable, bool emit)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var childRect = parentRect;
        var childParent = parentElement;
        bool childInteractable = interactable;
        bool first = true;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e) continue;
            e.Rect = e.ComputeRect(parentRect, scale);
            e.Canvas = canvas;
            e._parentElement = parentElement;
            e._interactableInHierarchy = interactable;
            if (first)
            {
                // Children are laid out in the rect of the object's first element.
                first = false;
                childRect = e.Rect;
                childParent = e;
                childInteractable = interactable && e.Interactable;
            }
            if (!e.Enabled) continue;
            if (emit) e.Emit(DrawList, this);
            if (e.RaycastTarget) _hits.Add(e);
        }
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Canvas>() != null) continue; // a nested canvas is a layer of its own
            Walk(child, childRect, scale, canvas, childParent, childInteractable, emit);
        }
    }

    // ---------------- pointer ----------------

    private void DeliverPointer()
    {
        if (!_pointerPresent) return;
        for (int i = 0; i < _transitionCount; i++)
        {
            if (_transitionDown[i]) Press(_transitionPos[i]);
            else Release(_transitionPos[i]);
        }
        if (_pressed != null && _pointerDown && _pressed.IsLive) _pressed.PointerDrag(_pointer);
        UpdateHover();
    }

    private void Press(Vector2 p)
    {
        if (_openDropdown != null)
        {
            int item = _openDropdown.ItemAt(p);
            if (item >= 0)
            {
                _pressedItem = item;
                return;
            }
            // A press outside an open list closes it and goes no further.
            _openDropdown.Hide();
            _swallowRelease = true;
            return;
        }
        var target = SelectableAt(p);
        if (target == null && Raycast(p) == null)
        {
            _pressedInScene = SceneObjectAt(p);
            return;
        }
        if (target == null || !target.IsLive || !target.IsInteractableInHierarchy) return;
        _pressed = target;
        target._pressed = true;
        PointerTookOver();
        target.PointerDown(p);
    }

    private void Release(Vector2 p)
    {
        if (_pressedItem >= 0)
        {
            var dropdown = _openDropdown;
            int item = _pressedItem;
            _pressedItem = -1;
            if (dropdown != null && dropdown.ItemAt(p) == item) dropdown.Choose(item);
            return;
        }
        if (_swallowRelease)
        {
            _swallowRelease = false;
            return;
        }
        if (_pressedInScene != null)
        {
            var down = _pressedInScene;
            _pressedInScene = null;
            if (Raycast(p) == null && ReferenceEquals(SceneObjectAt(p), down) && down.ActiveInHierarchy) ClickInScene(down);
            return;
        }
        var pressed = _pressed;
        if (pressed == null) return;
        _pressed = null;
        pressed._pressed = false;
        pressed.PointerUp(p);
        if (ReferenceEquals(SelectableAt(p), pressed) && pressed.IsLive && pressed.IsInteractableInHierarchy) pressed.Click();
    }

    /// <summary>The object whose collider the pointer is over, seen from the camera that draws the screen.</summary>
    private Scenes.GameObject? SceneObjectAt(Vector2 p)
    {
        var cam = Rendering.RenderRegistry.RenderingCameraOf(_world);
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(p);
        return _world.Physics.Raycast(ray.Origin, ray.Direction, out var hit, ScenePointerReach) ? hit.GameObject : null;
    }

    private void ClickInScene(Scenes.GameObject target)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IScenePointerHandler h || comps[i] is not Script s) continue;
            try { h.OnPointerClick(); }
            catch (Exception e) when (!_world.PropagateScriptErrors) { _world.Scripts.Fault(s, e); }
        }
    }

    /// <summary>The widget that owns the top-most element at a point: the element itself or its nearest widget ancestor.</summary>
    private UiSelectable? SelectableAt(Vector2 p)
    {
        for (var e = Raycast(p); e != null; e = e._parentElement)
            if (e is UiSelectable s) return s;
        return null;
    }

    private void UpdateHover()
    {
        UiElement? top = null;
        _hoveredItem = -1;
        if (_openDropdown != null) _hoveredItem = _openDropdown.ItemAt(_pointer);
        if (_hoveredItem < 0) top = Raycast(_pointer);
        _hovered = top;

        (_previousHoverChain, _hoverChain) = (_hoverChain, _previousHoverChain);
        _hoverChain.Clear();
        for (var e = top; e != null; e = e._parentElement)
            if (e.IsLive) _hoverChain.Add(e);

        for (int i = 0; i < _previousHoverChain.Count; i++)
        {
            var e = _previousHoverChain[i];
            if (_hoverChain.Contains(e)) continue;
            if (e.IsRemoved) e._hovered = false;
            else e.SetHovered(false, _world);
        }
        for (int i = _hoverChain.Count - 1; i >= 0; i--)
        {
            var e = _hoverChain[i];
            if (!e._hovered) e.SetHovered(true, _world);
        }
    }

    // ---------------- immediate-mode layer ----------------

    private void RunGui()
    {
        int n = _guiDrawers.Count;
        if (n == 0) return;
        bool pressed = false, released = false;
        Vector2 pressPos = _pointer, releasePos = _pointer;
        if (_pointerPresent)
        {
            for (int i = 0; i < _transitionCount; i++)
            {
                if (_transitionDown[i]) { if (!pressed) { pressed = true; pressPos = _transitionPos[i]; } }
                else if (!released) { released = true; releasePos = _transitionPos[i]; }
            }
        }
        var settings = _world.Settings;
        _gui.Begin(DrawList, settings.ScreenWidth, settings.ScreenHeight, _pointerPresent ? _pointer : new Vector2(-1e6f),
            _pointerDown, pressed, pressPos, released, releasePos);
        if (_guiBuffer.Length < n) _guiBuffer = new Script[Math.Max(n, _guiBuffer.Length * 2)];
        _guiDrawers.CopyTo(_guiBuffer);
        for (int i = 0; i < n; i++)
        {
            var s = _guiBuffer[i];
            _guiBuffer[i] = null!;
            if (!s.IsLive || !s.HasStarted || s is not IGuiDrawer drawer) continue;
            try { drawer.OnGui(_gui); }
            catch (Exception e) when (!_world.PropagateScriptErrors) { _world.Scripts.Fault(s, e); }
        }
        _gui.End();
    }
}
