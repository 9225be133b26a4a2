using System.Numerics;
using Wayfare.Engine.Input;

namespace Wayfare.Engine.Hosting;

/// <summary>An input source whose keys, pointers, gamepad and tilt are set by a test or an input script.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    // Flags by value, as the input state keeps them: a set of enum values boxed each one on every
    // look-up in precompiled code, and a press in the middle of a level must not allocate.
    private readonly bool[] _held = new bool[AllKeys.Length];
    private readonly bool[] _buttons = new bool[AllButtons.Length];
    private readonly Dictionary<int, (Vector2 Position, bool Held)> _pointers = new();

    public Vector3 Acceleration { get; set; } = new(0f, -1f, 0f);

    /// <summary>The fake pad is plugged in unless a test pulls it out.</summary>
    public bool GamepadConnected { get; set; } = true;

    public float GamepadLeftX { get; set; }

    public float GamepadLeftY { get; set; }

    public float GamepadRightX { get; set; }

    public float GamepadRightTrigger { get; set; }

    public float GamepadLeftTrigger { get; set; }

    public void Hold(Key key) => _held[(int)key] = true;

    public void Release(Key key) => _held[(int)key] = false;

    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_buttons);
    }

    /// <summary>Holds a gamepad button from the next frame on, until released.</summary>
    public void Hold(GamepadButton button) => _buttons[(int)button] = true;

    public void Release(GamepadButton button) => _buttons[(int)button] = false;

    /// <summary>Whether the window has the keyboard focus (a test takes it away).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>How many rumbles the game asked of the pad (counted, not kept, so a long scripted run holds no growing list).</summary>
    public int RumbleCount { get; private set; }

    public void SetPointer(int id, Vector2 position, bool held) => _pointers[id] = (position, held);

    public void Poll(InputState state)
    {
        foreach (var key in AllKeys)
        {
            state.SetKey(key, _held[(int)key]);
        }
        foreach (var (id, pointer) in _pointers)
        {
            state.SetPointer(id, pointer.Position, pointer.Held);
        }
        state.Acceleration = Acceleration;
        state.Focused = Focused;
        var pad = state.Gamepad;
        if (pad.RumbleSeconds > 0f)
        {
            RumbleCount++;
            pad.RumbleSeconds = 0f;
        }
        pad.Connected = GamepadConnected;
        foreach (var button in AllButtons)
        {
            pad.SetHeld(button, GamepadConnected && _buttons[(int)button]);
        }
        state.Gamepad.LeftX = GamepadLeftX;
        state.Gamepad.LeftY = GamepadLeftY;
        state.Gamepad.RightX = GamepadRightX;
        state.Gamepad.LeftTrigger = GamepadLeftTrigger;
        state.Gamepad.RightTrigger = GamepadRightTrigger;
    }
}
