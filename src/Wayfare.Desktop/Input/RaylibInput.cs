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
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int PadSlots = 4;
    private int _pad;
    private const int MostQuickClicksKept = 4;

    private readonly RawButtonPresses? _presses = RawButtonPresses.TryOpen();
    private bool _raylibHeld;
    private bool _reportedHeld;
    private int _quickClicks;
    private int _pressesToMatch;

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
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    public void Poll(InputState state)
    {
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        state.SetPointer(0, new Vector2(mouse.X, height - mouse.Y), MouseHeld());
        state.Scroll = Raylib.GetMouseWheelMove();
        state.Focused = Raylib.IsWindowFocused();
        state.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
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
        state.Acceleration = AccelerationEmulation.FromDevices(pad.Connected, pad.LeftX, Raylib.IsMouseButtonDown(MouseButton.Right), mouse.X, Raylib.GetScreenWidth());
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

    /// <summary>
    /// The left button as the engine sees it. A press whose release came before the next frame
    /// never shows in raylib's state; such quick clicks are played back as a press for one frame
    /// and a release the next, so none is lost.
    /// </summary>
    private bool MouseHeld()
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The server reports presses on every window: only those with the pointer over ours count.
        var presses = _presses?.Take() ?? 0;
        presses = Raylib.IsCursorOnScreen() ? presses : 0;
        var seen = down && !_raylibHeld ? 1 : 0;
        _raylibHeld = down;
        // A press raylib shows is matched with one the server reported, from the frame before
        // first (it may have come in after raylib last looked). One still unmatched a frame
        // later was a quick click.
        var earlier = Math.Min(_pressesToMatch, seen);
        var unmatched = _pressesToMatch - earlier;
        _pressesToMatch = Math.Max(presses - (seen - earlier), 0);
        _quickClicks = Math.Min(_quickClicks + unmatched, MostQuickClicksKept);
        if (down)
        {
            _reportedHeld = true;
        }
        else if (_reportedHeld)
        {
            _reportedHeld = false;
        }
        else if (_quickClicks > 0)
        {
            _quickClicks--;
            _reportedHeld = true;
        }
        return _reportedHeld;
    }

    public void Dispose() => _presses?.Dispose();
}
