using System.Numerics;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Scenes;

namespace Morva.Engine.FirstPerson;

/// <summary>
/// First-person look: the axis "Mouse X" turns the body about its vertical axis, "Mouse Y" pitches the camera about
/// its own horizontal axis, each times its sensitivity (degrees per axis unit). The pitch is kept within
/// <see cref="MinimumX"/>..<see cref="MaximumX"/> (positive looks down). <see cref="Init"/> reads the current rotations,
/// so a script that turned or moved the player calls it again and the view does not snap back.
/// With <see cref="LockCursor"/>, Escape frees the cursor and a left click captures it again.
/// </summary>
public sealed class MouseLook
{
    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool ClampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    /// <summary>Ease the rotations towards their targets instead of setting them.</summary>
    public bool Smooth;
    /// <summary>With <see cref="Smooth"/>: the fraction of the remaining turn made per second of game time (× delta).</summary>
    public float SmoothTime = 5f;
    public bool LockCursor = true;

    private Quaternion _bodyTarget = Quaternion.Identity;
    private Quaternion _cameraRest = Quaternion.Identity;
    private float _pitch;
    private bool _initialised;
    private bool _cursorIsLocked = true;
    private World? _world;

    /// <summary>Camera pitch in degrees, -180..180; positive looks down.</summary>
    public float Pitch => _pitch;

    /// <summary>The body's rotation the look is turning towards.</summary>
    public Quaternion BodyTargetRotation => _bodyTarget;

    /// <summary>The camera's local rotation the look is turning towards.</summary>
    public Quaternion CameraTargetRotation => _cameraRest * Quaternion.CreateFromAxisAngle(MathUtil.Right, _pitch * MathUtil.Deg2Rad);

    public bool CursorIsLocked => _cursorIsLocked;

    /// <summary>Take the body's and the camera's current local rotations as the starting point.</summary>
    public void Init(Transform? body, Transform? camera)
    {
        if (body == null || camera == null) return;
        _world = body.World ?? camera.World;
        _bodyTarget = body.LocalRotation;
        var cam = camera.LocalRotation;
        _pitch = MathUtil.WrapSigned(MathUtil.ToEuler(cam).X);
        // What is left of the camera's rotation besides its pitch (a local yaw, usually nothing).
        _cameraRest = Quaternion.Normalize(cam * Quaternion.Inverse(Quaternion.CreateFromAxisAngle(MathUtil.Right, _pitch * MathUtil.Deg2Rad)));
        _initialised = true;
    }

    /// <summary>Turn the body and pitch the camera from this frame's look axes; then update the cursor lock.</summary>
    public void LookRotation(Transform? body, Transform? camera)
    {
        if (body == null || camera == null) return;
        if (!_initialised) Init(body, camera);
        var world = body.World ?? _world;
        if (world == null) return;
        _world = world;

        var input = world.Input;
        float yaw = input.GetAxis("Mouse X") * XSensitivity;
        float pitchUp = input.GetAxis("Mouse Y") * YSensitivity;
        if (!float.IsFinite(yaw)) yaw = 0f;
        if (!float.IsFinite(pitchUp)) pitchUp = 0f;

        _bodyTarget = Quaternion.Normalize(_bodyTarget * Quaternion.CreateFromAxisAngle(MathUtil.Up, yaw * MathUtil.Deg2Rad));
        _pitch -= pitchUp;
        _pitch = ClampVerticalRotation ? MathF.Max(MinimumX, MathF.Min(MaximumX, _pitch)) : MathUtil.WrapSigned(_pitch);
        var cameraTarget = CameraTargetRotation;

        if (Smooth)
        {
            float t = MathUtil.Clamp01(SmoothTime * world.Time.DeltaTime);
            body.LocalRotation = Quaternion.Slerp(body.LocalRotation, _bodyTarget, t);
            camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, cameraTarget, t);
        }
        else
        {
            body.LocalRotation = _bodyTarget;
            camera.LocalRotation = cameraTarget;
        }
        UpdateCursorLock();
    }

    /// <summary>Turn the cursor lock on or off; off frees and shows the cursor at once.</summary>
    public void SetCursorLock(bool value)
    {
        LockCursor = value;
        if (!value && _world != null)
        {
            _world.Settings.CursorLocked = false;
            _world.Settings.CursorVisible = true;
        }
    }

    /// <summary>With <see cref="LockCursor"/>: Escape frees the cursor, a left click captures it again; the state is
    /// written to the application settings (locked and hidden, or free and shown).</summary>
    public void UpdateCursorLock()
    {
        if (!LockCursor || _world == null) return;
        var input = _world.Input;
        if (input.GetKeyDown(Key.Escape)) _cursorIsLocked = false;
        else if (input.GetMouseButtonDown(0)) _cursorIsLocked = true;
        _world.Settings.CursorLocked = _cursorIsLocked;
        _world.Settings.CursorVisible = !_cursorIsLocked;
    }
}
