using System.Numerics;
using Raylib_cs;
using Wayfare.Engine.Input;
using GamepadButton = Wayfare.Engine.Input.GamepadButton;

namespace Wayfare.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and first gamepad into the engine's input state once a frame.
/// The mouse is pointer 0 (its left button is the touch), positions turned to y-up pixels.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int Pad = 0;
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
        state.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var pad = state.Gamepad;
        pad.Connected = Raylib.IsGamepadAvailable(Pad);
        if (pad.Connected)
        {
            pad.LeftX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            pad.LeftY = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
            pad.RightX = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX);
            pad.RightY = -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY);
            // raylib reports triggers from -1 (released) to 1 (pulled).
            pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
            pad.RightTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        }
        foreach (var (engine, raylib) in s_buttons)
        {
            pad.SetHeld(engine, pad.Connected && Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        state.Acceleration = AccelerationEmulation.FromDevices(pad.Connected, pad.LeftX, Raylib.IsMouseButtonDown(MouseButton.Right), mouse.X, Raylib.GetScreenWidth());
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
