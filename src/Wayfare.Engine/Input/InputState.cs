using System.Numerics;

namespace Wayfare.Engine.Input;

/// <summary>
/// What the devices report for the current frame. A host's input source writes the held state
/// each frame; the edges (went down / went up this frame) follow from the previous frame.
/// </summary>
public sealed class InputState
{
    private const int MaxPointers = 10;
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _previous = new bool[Enum.GetValues<Key>().Length];
    private readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private readonly bool[] _pointerHeldNow = new bool[MaxPointers];
    private readonly Vector2[] _pointerPositionNow = new Vector2[MaxPointers];

    public GamepadState Gamepad { get; } = new();

    /// <summary>Device acceleration in units of g (x to the right); on the desktop it is emulated by the host.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, -1f, 0f);

    /// <summary>The mouse or first touch.</summary>
    public ref readonly PointerState PrimaryPointer => ref _pointers[0];

    public int PointerCapacity => MaxPointers;

    public ref readonly PointerState Pointer(int id) => ref _pointers[id];

    /// <summary>Set for this frame by a layer drawn above the game (an advert card) that takes every pointer; the game's UI then sees none.</summary>
    public bool PointersClaimed { get; set; }

    /// <summary>Scroll wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; set; }

    /// <summary>The mouse's middle button is held (the pointer's position moves with the mouse either way).</summary>
    public bool MiddleButton { get; set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < _held.Length; i++)
            {
                if (_held[i] && !_previous[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    // Written by the host's input source during the frame's poll.
    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public void SetPointer(int id, Vector2 position, bool held)
    {
        _pointerPositionNow[id] = position;
        _pointerHeldNow[id] = held;
    }

    /// <summary>Starts a frame: the held state becomes the previous one, the source writes the new one.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _previous, _held.Length);
        Gamepad.BeginFrame();
        Scroll = 0f;
        PointersClaimed = false;
    }

    /// <summary>Works out the pointer edges once the source has written this frame's state.</summary>
    internal void EndPoll()
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            ref var p = ref _pointers[i];
            var wasHeld = p.Held;
            var now = _pointerHeldNow[i];
            p.Id = i;
            p.Delta = _pointerPositionNow[i] - p.Position;
            p.Position = _pointerPositionNow[i];
            p.Held = now;
            p.WentDown = now && !wasHeld;
            p.WentUp = !now && wasHeld;
        }
    }
}
