using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Input;
using GamepadButton = Wayfare.Engine.Input.GamepadButton;

namespace Wayfare.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and gamepad into the engine's input state once a frame.
/// The mouse is pointer 0 (its left button is the touch), positions turned to y-up pixels. The
/// pad is the first one plugged in, looked for every frame, so a pad plugged in or pulled out
/// mid-game is taken up or let go at once; rumble requests go to it.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const int PadSlots = 4;
    private int _pad;

    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] s_buttons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    public void Poll(InputState state)
    {
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        state.SetPointer(0, new Vector2(mouse.X, height - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        state.Scroll = Raylib.GetMouseWheelMove();
        state.Focused = Raylib.IsWindowFocused();
        var pad = state.Gamepad;
        _pad = FirstPad();
        pad.Connected = _pad >= 0;
        if (pad.Connected)
        {
            pad.LeftX = Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX);
            pad.LeftY = -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY);
            pad.RightX = Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX);
            pad.RightY = -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY);
            // raylib reports triggers from -1 (released) to 1 (pulled).
            pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
            pad.RightTrigger = (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        }
        else
        {
            pad.LeftX = pad.LeftY = pad.RightX = pad.RightY = pad.LeftTrigger = pad.RightTrigger = 0f;
        }
        if (pad.RumbleSeconds > 0f)
        {
            if (pad.Connected)
            {
                Raylib.SetGamepadVibration(_pad, pad.RumbleStrength, pad.RumbleStrength, pad.RumbleSeconds);
            }
            pad.RumbleSeconds = 0f;
        }
        foreach (var (engine, raylib) in s_buttons)
        {
            pad.SetHeld(engine, pad.Connected && Raylib.IsGamepadButtonDown(_pad, raylib));
        }
        state.Acceleration = AccelerationEmulation.FromDevices(pad.Connected, pad.LeftX, mouse.X, Raylib.GetScreenWidth());
    }

    private static int FirstPad()
    {
        for (var i = 0; i < PadSlots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }
}
