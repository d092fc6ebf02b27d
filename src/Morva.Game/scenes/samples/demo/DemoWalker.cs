/*
 * Moves a first-person player by splitting the work between two callbacks. Update turns the view
 * and bobs the camera, while PhysicsStep reads the keys, moves the capsule and counts the distance
 * walked towards the next footstep. The capsule links them: the velocity and ground contact that
 * follow a Move drive both the bob and the footsteps. Start must find the capsule first, since
 * without one PhysicsStep does nothing.
 */
using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.FirstPerson;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;

namespace Morva.Game.Scenes.Samples.Demo;

/// <summary>Walks the demo's capsule with the keys and looks with the mouse; a footstep every stride.</summary>
public sealed class DemoWalker : Script
{
    public float walkSpeed = 4f;
    public float runSpeed = 7f;
    public float gravityMultiplier = 2f;
    public Engine.Scenes.Transform? cameraPivot;
    public AudioClip[] footsteps = Array.Empty<AudioClip>();
    public float strideLength = 1.6f;

    [Traced] public bool grounded;
    [Traced] public Vector3 position;

    private readonly MouseLook _look = new() { Smooth = false };
    private readonly CurveControlledBob _bob = new();
    private CharacterCapsule? _capsule;
    private AudioSource? _feet;
    private float _fallSpeed;
    /// <summary>
    /// Ground distance covered since the last footstep, in the same units as strideLength.
    /// </summary>
    private float _stride;
    private int _step;
    private Vector3 _cameraRest;

    protected override void Start()
    {
        _capsule = GetComponent<CharacterCapsule>();
        _feet = GetComponent<AudioSource>();
        _look.Init(Transform, cameraPivot);
        if (cameraPivot != null)
        {
            // Kept so that the camera can return to its rest height whenever the bob is not
            // running.
            _cameraRest = cameraPivot.LocalPosition;
            _bob.Setup(cameraPivot, strideLength);
        }
    }

    /// <summary>Put the walker somewhere else, facing a new way; the look starts again from there.</summary>
    public void Teleport(Vector3 position, System.Numerics.Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        // Clears the speed of any fall in progress, so it does not carry on at the new place.
        _fallSpeed = 0f;
        _look.Init(Transform, cameraPivot);
    }

    protected override void Update()
    {
        _look.UpdateCursorLock();
        // While time is stopped the look holds still, though the cursor lock is still updated.
        if (Time.TimeScale > 0f) _look.LookRotation(Transform, cameraPivot);
        if (cameraPivot != null && _capsule != null)
        {
            float speed = new Vector2(_capsule.Velocity.X, _capsule.Velocity.Z).Length();
            cameraPivot.LocalPosition = _capsule.IsGrounded && speed > 0.5f ? _bob.DoHeadBob(speed) : _cameraRest;
        }
    }

    protected override void PhysicsStep()
    {
        if (_capsule == null) return;
        var input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        // Two keys at once give (1, 1), of length 1.41; normalizing stops diagonal walking from
        // being faster. Shorter input keeps its length, so a half-pressed axis walks slowly.
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        float speed = Input.GetKey(Key.LeftShift) ? runSpeed : walkSpeed;
        var move = (Transform.Forward * input.Y + Transform.Right * input.X) * speed;
        move.Y = 0f;
        // On the ground a steady small downward speed replaces the accumulated one, so stepping
        // off an edge starts a fresh fall.
        if (_capsule.IsGrounded) _fallSpeed = -1f;
        else _fallSpeed += Physics.Gravity.Y * gravityMultiplier * Time.DeltaTime;
        move.Y = _fallSpeed;
        _capsule.Move(move * Time.DeltaTime);
        grounded = _capsule.IsGrounded;
        position = Transform.Position;

        var v = _capsule.Velocity;
        float horizontal = new Vector2(v.X, v.Z).Length();
        if (grounded && horizontal > 0.5f)
        {
            // Speed times step time is distance: at 4 units a second, a stride of 1.6 fills in 0.4
            // seconds.
            _stride += horizontal * Time.DeltaTime;
            if (_stride >= strideLength && footsteps.Length > 0)
            {
                _stride = 0f;
                _feet?.PlayOneShot(footsteps[_step++ % footsteps.Length], 0.6f);
            }
        }
        _ = MathUtil.Up;
    }
}
