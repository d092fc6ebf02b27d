using System.Numerics;
using Morva.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Morva.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse and first gamepad. Raylib samples the devices when a frame is presented; a key
/// pressed and released between two samples is still reported as pressed (and released) through raylib's queue
/// of key presses. The mouse delta keeps working while the cursor is locked. The focus is the window's.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>Frames whose mouse movement is dropped: the cursor jumps when the window opens or the cursor is
    /// locked or freed, and that jump is not the player looking around.</summary>
    public int IgnoreMouseMotionFrames = 2;

    public void Poll(RawInputState state, float unscaledDt)
    {
        state.Held.Clear();
        state.Pressed.Clear();
        state.Released.Clear();
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, rl) = keys[i];
            if (RL.IsKeyDown(rl)) state.Held.Add(key);
            if (RL.IsKeyPressed(rl)) state.Pressed.Add(key);
            if (RL.IsKeyReleased(rl)) state.Released.Add(key);
        }
        // Taps shorter than a frame: raylib queues every press even when the key is already up again.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (code < 0 || code >= KeyMap.FromRaylib.Length) continue;
            var key = KeyMap.FromRaylib[code];
            if (key == Key.None) continue;
            state.Pressed.Add(key);
            if (!state.Held.Contains(key)) state.Released.Add(key);
        }

        state.MousePosition = RL.GetMousePosition();
        state.MouseDelta = RL.GetMouseDelta();
        if (IgnoreMouseMotionFrames > 0)
        {
            IgnoreMouseMotionFrames--;
            state.MouseDelta = Vector2.Zero;
        }
        state.MouseWheel = RL.GetMouseWheelMove();
        for (int b = 0; b < 3; b++)
        {
            var mb = b == 0 ? MouseButton.Left : b == 1 ? MouseButton.Right : MouseButton.Middle;
            state.MouseHeld[b] = RL.IsMouseButtonDown(mb);
            state.MousePressed[b] = RL.IsMouseButtonPressed(mb);
            state.MouseReleased[b] = RL.IsMouseButtonReleased(mb);
        }

        state.GamepadHeld.Clear();
        state.GamepadPressed.Clear();
        state.GamepadConnected = RL.IsGamepadAvailable(0);
        if (state.GamepadConnected)
        {
            state.GamepadAxes[0] = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            state.GamepadAxes[1] = -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            state.GamepadAxes[2] = RL.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            state.GamepadAxes[3] = -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            // Triggers rest at -1 in raylib; ours run 0 (released) to 1 (pulled).
            state.GamepadAxes[4] = (RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            state.GamepadAxes[5] = (RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            var buttons = KeyMap.Buttons;
            for (int i = 0; i < buttons.Length; i++)
            {
                if (RL.IsGamepadButtonDown(0, buttons[i].Raylib)) state.GamepadHeld.Add(buttons[i].Button);
                if (RL.IsGamepadButtonPressed(0, buttons[i].Raylib)) state.GamepadPressed.Add(buttons[i].Button);
            }
        }
        else Array.Clear(state.GamepadAxes);

        state.WindowFocused = RL.IsWindowFocused();
        state.ScreenWidth = RL.GetScreenWidth();
        state.ScreenHeight = RL.GetScreenHeight();
        state.HasFocus = RL.IsWindowFocused();
    }
}
