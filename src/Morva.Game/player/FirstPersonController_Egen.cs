using System.Numerics;
using Morva.Engine.Audio;
using Morva.Engine.Character;
using Morva.Engine.FirstPerson;
using Morva.Engine.Input;
using Morva.Engine.Maths;
using Morva.Engine.Rendering;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Tracing;
using Morva.Game.Enemy;
using Morva.Game.Flow;
using Morva.Game.Sound;
using Morva.Game.Names;
using Morva.Game.UI;

namespace Morva.Game.Player;

/// <summary>
/// The player's own controller (Egen: our own). Walks and runs along the ground with the move axes, keeps the capsule
/// pressed to the floor, times falls once a fall-timer volume has armed it (more than half a second in the air kills
/// on landing), drives the step cycle that checks the ground under the feet, bobs the camera, and takes the crouch
/// and pause keys (the window losing the focus pauses too). Other scripts freeze the player through <see cref="m_WalkSpeed"/> (0 frozen, 1 crouched, 6
/// standing), mark captures and low places, and every game key waits on <see cref="menuEnabled"/>.
/// <para>
/// Two bobs move the head, each its own transform: the gait clips on "CameraPivot" sway the pivot (and call the
/// step sounds), while this controller's curve bob and landing dip move "Main Camera" under it about its rest.
/// </para>
/// </summary>
#pragma warning disable IDE1006 // the house's scripts keep their established names
public sealed class FirstPersonController_Egen : Script
{
    public bool m_IsWalking;
    /// <summary>Ground speed when not running; others write 0 (frozen), 1 (crouched) or 6 (standing).</summary>
    [Traced] public float m_WalkSpeed = 6f;
    public float m_RunSpeed = 10f;
    /// <summary>Factor on the speed term of the step cycle and the head bob while running.</summary>
    public float m_RunstepLenghten = 0.7f;
    public float m_StickToGroundForce = 10f;
    public float m_GravityMultiplier = 2f;
    public MouseLook m_MouseLook = new();
    public bool m_UseFovKick = true;
    public FovKick m_FovKick = new();
    public bool m_UseHeadBob = true;
    public CurveControlledBob m_HeadBob = new();
    public LerpControlledBob m_JumpBob = new();
    /// <summary>Step-cycle distance between two checks of the ground under the feet.</summary>
    public float m_StepInterval = 5f;
    public Camera? m_Camera;
    public Vector2 m_Input;
    public Vector3 m_MoveDir;
    public CollisionFlags m_CollisionFlags;
    public bool m_PreviouslyGrounded;
    public Vector3 m_OriginalCameraPosition;
    public float m_StepCycle;
    public float m_NextStep;
    /// <summary>Nothing sets it: the player cannot jump.</summary>
    public bool m_Jumping;

    /// <summary>The point the ground ray is cast down from.</summary>
    public GameObject? checkGround;
    /// <summary>"CameraPivot", which carries <see cref="Footsteps"/>; found by name when the controller starts.</summary>
    public GameObject? footstepScriptHolder;
    /// <summary>Carries <see cref="playerCrawl"/>.</summary>
    public GameObject? crouchHolder;
    /// <summary>The player is being caught or killed: look, crouch and pause are frozen.</summary>
    public bool playerGetCaught;
    /// <summary>Fall timing armed by a fall-timer volume.</summary>
    public bool fallTimerStarted;
    /// <summary>Seconds in the air since the fall timing was armed; short drops add up.</summary>
    [Traced] public float timeInAir;
    /// <summary>Carries the sound hub.</summary>
    public GameObject? soundHolder;
    /// <summary>Morva, carrying her script.</summary>
    public GameObject? morva;
    /// <summary>Carries the capture sequences (<see cref="playerCaught"/>).</summary>
    public GameObject? Player;
    [Traced] public bool PlayerIsGrounded;
    /// <summary>Carries the falling wind (<see cref="playerFallingSound"/>).</summary>
    public GameObject? FallsoundHolder;
    /// <summary>In a low place or held by a trap: the crouch key does nothing.</summary>
    public bool playerInhole;
    /// <summary>The pause panel.</summary>
    public GameObject? inGameOptionMenu;
    /// <summary>The pause panel is open: every game key is ignored.</summary>
    [Traced] public bool menuEnabled;
    /// <summary>The slider's last value (the look itself follows the stored "MouseSens").</summary>
    public float mouseSens;

    // Kept from the kit the controller grew out of; nothing reads them (the player cannot jump, and the step sounds
    // come from the gait clips).
    public float m_JumpSpeed;
    public AudioClip?[] m_FootstepSounds = [];
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;
    public bool m_Jump;
    public float m_YRotation;
    public bool day2, day3;
    public GameObject? headBobAnimHolder;
    public GameObject? doorScriptHolder;

    private CharacterCapsule? _capsule;
    private AudioSource? _audio;
    private Transform? _cameraTransform;
    private Sequence? _kick;

    // Scripts on the objects above, looked up again only when the object changes.
    private HeldComponent<Footsteps> _footsteps;
    private HeldComponent<playerFallingSound> _fallSound;

    /// <summary>Where the player stands.</summary>
    [Traced] public Vector3 position => Transform.Position;
    /// <summary>The player's Euler angles (the body's yaw; the camera pitches on its own).</summary>
    [Traced] public Vector3 rotation => Transform.EulerAngles;
    [Traced] public bool grounded => _capsule != null && _capsule.IsGrounded;

    public CharacterCapsule? Capsule => _capsule;

    protected override void Start()
    {
        _capsule = GetComponent<CharacterCapsule>();
        _audio = GetComponent<AudioSource>();
        _cameraTransform = m_Camera?.Transform;
        m_OriginalCameraPosition = _cameraTransform?.LocalPosition ?? Vector3.Zero;
        m_HeadBob.Setup(_cameraTransform, m_StepInterval);
        m_FovKick.Setup(m_Camera);
        m_StepCycle = 0f;
        m_NextStep = 0f;
        m_Jumping = false;
        m_MouseLook.Init(Transform, _cameraTransform);
        if (m_Camera != null) m_Camera.FieldOfView = StoredOptions.FieldOfView(Prefs);
        footstepScriptHolder = Find(ObjectNames.CameraPivot) ?? footstepScriptHolder;
        timeInAir = 0f;
        playerInhole = false;
    }

    protected override void Update()
    {
        if (!menuEnabled && !playerGetCaught) m_MouseLook.LookRotation(Transform, _cameraTransform);

        bool isGrounded = _capsule != null && _capsule.IsGrounded;
        if (!m_PreviouslyGrounded && isGrounded)
        {
            StartSequence(m_JumpBob.DoBobCycle());
            m_MoveDir.Y = 0f;
            m_Jumping = false;
        }
        if (!isGrounded && !m_Jumping && m_PreviouslyGrounded) m_MoveDir.Y = 0f;
        m_PreviouslyGrounded = isGrounded;

        if (playerGetCaught) return;

        if (!menuEnabled && !playerInhole && Input.GetKeyDown(Key.C))
            crouchHolder?.GetComponent<playerCrawl>()?.crouching();

        // A window the player has switched away from pauses as Escape does, and stays paused on coming back.
        if (!menuEnabled && (Input.GetKeyDown(Key.Escape) || !Input.HasFocus))
        {
            inGameOptionMenu?.SetActive(true);
            Time.TimeScale = 0f;
            var settings = Game.Settings;
            settings.CursorVisible = true;
            settings.CursorLocked = false;
            menuEnabled = true;
        }
    }

    /// <summary>Takes the body's and the camera's rotations anew after a script moved or turned the player.</summary>
    public void resetMouse() => m_MouseLook.Init(Transform, _cameraTransform);

    protected override void PhysicsStep()
    {
        var capsule = _capsule;
        if (capsule == null) return;
        float dt = Time.DeltaTime;

        float speed = GetInput();
        var transform = Transform;
        var desiredMove = transform.Forward * m_Input.Y + transform.Right * m_Input.X;

        // Along the ground under the feet: a steep slope leaves less of the step for the horizontal.
        var centre = transform.TransformPoint(capsule.Center);
        if (Physics.SphereCast(centre, capsule.Radius, -MathUtil.Up, out var hit, capsule.Height * 0.5f)
            && hit.Normal.LengthSquared() > 0f)
            desiredMove = MathUtil.ProjectOnPlane(desiredMove, hit.Normal);
        float length = desiredMove.Length();
        desiredMove = length > 0.00001f ? desiredMove / length : Vector3.Zero;
        m_MoveDir.X = desiredMove.X * speed;
        m_MoveDir.Z = desiredMove.Z * speed;

        float sensitivity = mouseSensitivity.Stored(Prefs);
        m_MouseLook.XSensitivity = sensitivity;
        // Inverted look: moving the mouse up looks down.
        m_MouseLook.YSensitivity = StoredOptions.InvertY(Prefs) ? -sensitivity : sensitivity;

        if (capsule.IsGrounded)
        {
            PlayerIsGrounded = true;
            m_MoveDir.Y = -m_StickToGroundForce;
            FallSound()?.playerFallingNot();
            if (timeInAir > 0.5f) FallDeath();
        }
        else
        {
            m_MoveDir += Physics.Gravity * m_GravityMultiplier * dt;
            PlayerIsGrounded = false;
            if (fallTimerStarted)
            {
                timeInAir += dt;
                FallSound()?.playerFalling();
            }
        }

        m_CollisionFlags = capsule.Move(m_MoveDir * dt);

        ProgressStepCycle(speed, dt);
        UpdateCameraPosition(speed);

        if (m_MouseLook.LockCursor) m_MouseLook.UpdateCursorLock();
    }

    /// <summary>Came down after more than half a second of timed fall: the day ends.</summary>
    private void FallDeath()
    {
        timeInAir = 0f;
        fallTimerStarted = false;
        soundHolder?.GetComponent<soundEffects>()?.playerLandSound();
        var enemy = morva?.GetComponent<EnemyAIMorva>();
        if (enemy != null)
        {
            enemy.playerGetCaught = true;
            enemy.playerFallDeath = true;
        }
        var caught = Player?.GetComponent<playerCaught>();
        if (caught != null) StartSequence(caught.fallingDead());
        m_WalkSpeed = 0f;
    }

    /// <summary>Reads the move axes and the run key; returns the ground speed of this step.</summary>
    private float GetInput()
    {
        float horizontal = Input.GetAxis("Horizontal");
        float vertical = Input.GetAxis("Vertical");
        bool wasWalking = m_IsWalking;
        m_IsWalking = !Input.GetKey(Key.LeftShift);
        // A frozen player (caught, in a trap) stays put: running does not get him out.
        float speed = m_IsWalking || m_WalkSpeed <= 0f ? m_WalkSpeed : m_RunSpeed;
        m_Input = new Vector2(horizontal, vertical);
        if (m_Input.LengthSquared() > 1f) m_Input = Vector2.Normalize(m_Input);

        if (m_IsWalking != wasWalking && m_UseFovKick && _capsule != null && _capsule.Velocity != Vector3.Zero)
        {
            // Only the kick under way gives way to the new one; the landing dip and a fall death go on.
            StopSequence(_kick);
            _kick = StartSequence(m_IsWalking ? m_FovKick.FOVKickDown() : m_FovKick.FOVKickUp());
        }
        return speed;
    }

    private void ProgressStepCycle(float speed, float dt)
    {
        var velocity = _capsule!.Velocity;
        var steps = PivotFootsteps();
        if (velocity != Vector3.Zero && m_Input != Vector2.Zero)
        {
            m_StepCycle += (velocity.Length() + speed * (m_IsWalking ? 1f : m_RunstepLenghten)) * dt;
            steps?.walk();
            m_IsWalking = true;
        }
        else
        {
            steps?.stopwalk();
            m_IsWalking = false;
        }

        if (!(m_StepCycle > m_NextStep)) return;
        m_NextStep = m_StepCycle + m_StepInterval;
        if (checkGround == null) return;
        if (!Physics.Raycast(checkGround.Transform.Position, -MathUtil.Up, out var ground, 5f)) return;
        steps = PivotFootsteps();
        if (steps == null) return;
        var tag = ground.GameObject.Tag;
        if (tag == Tags.Grus) steps.walkGrus = true;
        else if (tag == Tags.Golv) steps.walkGrus = false;
    }

    private void UpdateCameraPosition(float speed)
    {
        if (!m_UseHeadBob || _cameraTransform == null || _capsule == null) return;
        var velocity = _capsule.Velocity;
        Vector3 local;
        if (velocity != Vector3.Zero && _capsule.IsGrounded)
        {
            local = m_HeadBob.DoHeadBob(velocity.Length() + speed * (m_IsWalking ? 1f : m_RunstepLenghten));
            local.Y -= m_JumpBob.Offset();
        }
        else
        {
            local = _cameraTransform.LocalPosition;
            local.Y = m_OriginalCameraPosition.Y - m_JumpBob.Offset();
        }
        _cameraTransform.LocalPosition = local;
    }

    protected override void OnCapsuleHit(CapsuleHit hit)
    {
        // Standing on a body never pushes it.
        if (m_CollisionFlags == CollisionFlags.Below) return;
        var body = hit.Rigidbody;
        if (body == null || body.IsKinematic || _capsule == null) return;
        body.AddImpulseAtPosition(_capsule.Velocity * 0.1f, hit.Point);
    }

    /// <summary>The footstep script on the holder found at start.</summary>
    private Footsteps? PivotFootsteps() => _footsteps.Of(footstepScriptHolder);

    private playerFallingSound? FallSound() => _fallSound.Of(FallsoundHolder);
}
