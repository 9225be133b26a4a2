using System.Numerics;
using Wayfare.Engine.Input;

namespace Wayfare.ScreenPlay;

/// <summary>
/// The screen player's keyboard and mouse: an input source that reads another one first (the
/// headless host's, which an input file plays on) and adds the keys the player holds and its
/// pointer, so the game gets them the way it gets a person's. It remembers which keys the other
/// source held, so the player can leave those controls to it.
/// </summary>
public sealed class PlayerHands : IInputSource
{
    /// <summary>The player's pointer is a touch of its own, clear of an input file's mouse (pointer 0).</summary>
    public const int PointerId = 1;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(key => (int)key) + 1;

    private readonly IInputSource _other;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldByOther = new bool[KeyCount];
    private Vector2 _pointer;
    private bool _pointerDown;
    private bool _pointerUsed;

    public PlayerHands(IInputSource other) => _other = other;

    public void Poll(InputState state)
    {
        _other.Poll(state);
        for (var i = 0; i < KeyCount; i++)
        {
            var key = (Key)i;
            _heldByOther[i] = state.GetKey(key);
            if (_held[i])
            {
                state.SetKey(key, true);
            }
        }
        if (_pointerUsed)
        {
            state.SetPointer(PointerId, _pointer, _pointerDown);
        }
    }

    public void Hold(Key key, bool held) => _held[(int)key] = held;

    public bool Holds(Key key) => _held[(int)key];

    /// <summary>True when the other source (an input file) held the key at the last poll.</summary>
    public bool OtherHolds(Key key) => _heldByOther[(int)key];

    public void LetGoOfKeys() => Array.Clear(_held);

    /// <summary>Moves the pointer there, pressed or not.</summary>
    public void Point(Vector2 screen, bool down)
    {
        _pointer = screen;
        _pointerDown = down;
        _pointerUsed = true;
    }
}
