using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morva.Engine;
using Morva.Engine.FirstPerson;
using Morva.Engine.Input;
using Morva.Engine.Scenes;
using Morva.Engine.Scripting;
using Morva.Engine.Testing;

namespace Morva.Bench;

/// <summary>The input layer's share of a frame, and a frame of a player that looks, bobs and reads its keys.</summary>
[MemoryDiagnoser]
public class InputBenchmarks
{
    private static readonly Key[] GameKeys = { Key.E, Key.Space, Key.C, Key.Escape, Key.X, Key.F, Key.R, Key.W, Key.S, Key.LeftShift };

    private sealed class PlayerLike : Script
    {
        public readonly MouseLook Look = new();
        public readonly CurveControlledBob Bob = new();
        public Transform Camera = null!;
        public int Reads;

        protected override void Start()
        {
            Look.Init(Transform, Camera);
            Bob.Setup(Camera, 5f);
        }

        protected override void Update()
        {
            Look.LookRotation(Transform, Camera);
            var input = Input;
            // Several scripts read the same keys in one frame.
            for (int i = 0; i < GameKeys.Length; i++) if (input.GetKeyDown(GameKeys[i])) Reads++;
        }

        protected override void PhysicsStep()
        {
            var input = Input;
            var move = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            float speed = input.GetKey(Key.LeftShift) ? 10f : 6f;
            if (move != Vector2.Zero) Camera.LocalPosition = Bob.DoHeadBob(speed);
            Look.UpdateCursorLock();
        }
    }

    private HeadlessHost _host = null!;
    private ScriptedInputDevice _device = null!;
    private InputSystem _input = null!;
    private InputSystem _nullInput = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _device = new ScriptedInputDevice();
        _input = _host.World.Input;
        _input.Device = _device;
        _host.Load("bench", s =>
        {
            var player = s.Create("Player");
            var cam = s.Create("Main Camera", new Vector3(0, 1.6f, 0), parent: player.Transform);
            player.AddComponent(new PlayerLike { Camera = cam.Transform });
            s.Create("MoveStick").AddComponent(new OnScreenJoystick { Role = JoystickRole.Move, AreaX = 0, AreaY = 400, AreaWidth = 300, AreaHeight = 300 });
            s.Create("LookStick").AddComponent(new OnScreenJoystick { Role = JoystickRole.Look });
        });
        _device.Hold(Key.W).Hold(Key.LeftShift).SetMousePosition(100, 500).HoldMouse(0);
        _host.Frames(10);
        _nullInput = new HeadlessHost().World.Input;
    }

    /// <summary>Poll the device and answer a frame's worth of queries: ten keys read by three scripts, four axes.</summary>
    [Benchmark]
    public int PollAndQuery()
    {
        _device.MoveMouse(3, -1);
        _input.BeginFrame(1f / 60f);
        int n = 0;
        for (int s = 0; s < 3; s++)
            for (int i = 0; i < GameKeys.Length; i++)
                if (_input.GetKeyDown(GameKeys[i]) || _input.GetKey(GameKeys[i])) n++;
        if (_input.GetAxis("Horizontal") != 0f) n++;
        if (_input.GetAxis("Vertical") != 0f) n++;
        if (_input.GetAxis("Mouse X") != 0f) n++;
        if (_input.GetAxis("Mouse Y") != 0f) n++;
        _input.EndFrame();
        return n;
    }

    /// <summary>The layer's own frame work with a device that reports nothing (keys, mouse, touches, axes).</summary>
    [Benchmark]
    public void BeginFrameNullDevice()
    {
        _nullInput.BeginFrame(1f / 60f);
        _nullInput.EndFrame();
    }

    /// <summary>The same queries without the poll: what each reading script pays.</summary>
    [Benchmark]
    public int QueriesOnly()
    {
        int n = 0;
        for (int s = 0; s < 3; s++)
            for (int i = 0; i < GameKeys.Length; i++)
                if (_input.GetKeyDown(GameKeys[i]) || _input.GetKey(GameKeys[i])) n++;
        if (_input.GetAxis("Horizontal") != 0f) n++;
        if (_input.GetAxis("Vertical") != 0f) n++;
        if (_input.GetAxis("Mouse X") != 0f) n++;
        if (_input.GetAxis("Mouse Y") != 0f) n++;
        return n;
    }

    /// <summary>A whole headless frame of a player scene: input, mouse look, head bob, joysticks following a touch.</summary>
    [Benchmark]
    public void PlayerFrame()
    {
        _device.MoveMouse(2, -1);
        _host.Frame();
    }
}
