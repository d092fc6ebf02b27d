using System.Numerics;
using Morva.Engine.Scenes;

namespace Morva.Engine.Input;

/// <summary>What an on-screen joystick feeds: the move axes, the look axes, or nothing (read directly).</summary>
public enum JoystickRole { None, Move, Look }

/// <summary>
/// A touch stick on the screen. <see cref="Position"/> is x, y each in -1..1 (y up). It is fed either by the UI
/// (<see cref="Press"/>, <see cref="Drag"/>, <see cref="Lift"/>, in stick units) or, when it has a screen area, by
/// the touches that start inside that area. While it is live and its <see cref="Role"/> says so, it feeds the axes
/// "Horizontal"/"Vertical" or "Mouse X"/"Mouse Y". A disabled or inactive stick reads centred with no finger.
/// </summary>
public sealed class OnScreenJoystick : Component
{
    private Vector2 _position;
    private bool _fingerDown;
    private int _streak;
    private double _lastTapAt = double.NegativeInfinity;
    private int _fingerId = -1;

    public JoystickRole Role = JoystickRole.Move;

    /// <summary>Deflections shorter than this read as centred.</summary>
    public float DeadZone;

    /// <summary>A new finger-down within this many real seconds of the previous one continues the tap count.</summary>
    public float DoubleTapWindow = 0.3f;

    /// <summary>Screen area in window pixels (origin top-left). With a zero width the stick is fed only through
    /// <see cref="Press"/>/<see cref="Drag"/>/<see cref="Lift"/>.</summary>
    public float AreaX, AreaY, AreaWidth, AreaHeight;

    /// <summary>Stick deflection x, y each in -1..1, y up.</summary>
    public Vector2 Position => _position;

    public bool FingerDown => _fingerDown;

    /// <summary>How many quick taps the finger now on the stick completes (1 for a single touch, 2 for a double
    /// tap...). It reads 0 while no finger is on the stick, so a double tap can only count again after a lift.</summary>
    public int TapCount => _fingerDown ? _streak : 0;

    public bool HasScreenArea => AreaWidth > 0f && AreaHeight > 0f;

    /// <summary>A finger lands on the stick at a deflection (stick units).</summary>
    public void Press(Vector2 deflection)
    {
        if (!IsLive) return;
        if (!_fingerDown)
        {
            double now = World?.Time.UnscaledTime ?? 0.0;
            _streak = now - _lastTapAt <= DoubleTapWindow ? _streak + 1 : 1;
            _lastTapAt = now;
            _fingerDown = true;
        }
        SetDeflection(deflection);
    }

    /// <summary>The finger on the stick moves to a deflection (stick units).</summary>
    public void Drag(Vector2 deflection)
    {
        if (_fingerDown) SetDeflection(deflection);
    }

    /// <summary>The finger leaves the stick; it springs back to the centre.</summary>
    public void Lift()
    {
        _fingerDown = false;
        _position = Vector2.Zero;
        _fingerId = -1;
    }

    private void SetDeflection(Vector2 d)
    {
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) d = Vector2.Zero;
        d = Vector2.Clamp(d, new Vector2(-1f), Vector2.One);
        _position = d.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : d;
    }

    private Vector2 ToDeflection(Vector2 screen)
    {
        float hx = AreaWidth * 0.5f, hy = AreaHeight * 0.5f;
        return new Vector2((screen.X - (AreaX + hx)) / hx, -(screen.Y - (AreaY + hy)) / hy);
    }

    private bool Contains(Vector2 p) => p.X >= AreaX && p.X <= AreaX + AreaWidth && p.Y >= AreaY && p.Y <= AreaY + AreaHeight;

    /// <summary>Follow this frame's touches: a touch that begins inside the area takes the stick until it ends.</summary>
    internal void FollowTouches(ReadOnlySpan<Touch> touches)
    {
        if (!HasScreenArea) return;
        bool following = _fingerId >= 0, seen = false;
        for (int i = 0; i < touches.Length; i++)
        {
            ref readonly var t = ref touches[i];
            if (_fingerId < 0)
            {
                if (t.Phase == TouchPhase.Began && Contains(t.Position))
                {
                    Press(ToDeflection(t.Position));
                    _fingerId = t.FingerId;
                }
                continue;
            }
            if (t.FingerId != _fingerId) continue;
            seen = true;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) Lift();
            else Drag(ToDeflection(t.Position));
        }
        // A finger that vanished without an end (the device lost it) lets go as well.
        if (following && !seen) Lift();
    }

    protected internal override void OnBecameLive() => World!.Input.Register(this);

    protected internal override void OnBecameDormant(bool objectDeactivated)
    {
        World?.Input.Unregister(this);
        Lift();
        _streak = 0;
    }

    internal override void ResetAfterClone()
    {
        _position = Vector2.Zero;
        _fingerDown = false;
        _streak = 0;
        _lastTapAt = double.NegativeInfinity;
        _fingerId = -1;
    }
}
