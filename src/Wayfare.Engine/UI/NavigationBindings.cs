/*
 * Keeps one key array and one pad array per menu action, indexed by the action's enum value and
 * replaced together.
 */
using Wayfare.Engine.Input;

namespace Wayfare.Engine.UI;

/// <summary>The keys and pad inputs of each menu action (the game fills them from the player's bindings).</summary>
public sealed class NavigationBindings
{
    /// <summary>
    /// The cast index fits only while the enum runs from 0 without gaps: Up is 0, Back is 6, length
    /// 7.
    /// </summary>
    private readonly Key[][] _keys = new Key[Enum.GetValues<NavigationAction>().Length][];
    private readonly PadInput[][] _pads = new PadInput[Enum.GetValues<NavigationAction>().Length][];

    public NavigationBindings()
    {
        // An action without a Set here would keep null arrays, and looping over them in MenuFocus
        // would throw.
        Set(NavigationAction.Up, new[] { Key.Up }, new[] { PadInput.DpadUp, PadInput.LeftStickUp });
        Set(NavigationAction.Down, new[] { Key.Down }, new[] { PadInput.DpadDown, PadInput.LeftStickDown });
        Set(NavigationAction.Left, new[] { Key.Left }, new[] { PadInput.DpadLeft, PadInput.LeftStickLeft });
        Set(NavigationAction.Right, new[] { Key.Right }, new[] { PadInput.DpadRight, PadInput.LeftStickRight });
        Set(NavigationAction.Next, new[] { Key.Tab }, new[] { PadInput.RightShoulder });
        Set(NavigationAction.Activate, new[] { Key.Return }, new[] { PadInput.South });
        Set(NavigationAction.Back, new[] { Key.Escape }, new[] { PadInput.East });
    }

    public Key[] Keys(NavigationAction action) => _keys[(int)action];

    public PadInput[] Pads(NavigationAction action) => _pads[(int)action];

    /// <summary>
    /// Replaces both arrays; an empty one leaves the action without that kind of input.
    /// </summary>
    public void Set(NavigationAction action, Key[] keys, PadInput[] pads)
    {
        _keys[(int)action] = keys;
        _pads[(int)action] = pads;
    }
}
