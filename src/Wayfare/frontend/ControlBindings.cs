using Wayfare.Engine.Input;

namespace Wayfare.Frontend;

/// <summary>
/// The keys and pad inputs of every action. Driving and menus are two separate sets: a key may
/// serve once in each (Return resets the bus and clicks a menu button), never twice in one.
/// </summary>
public sealed class ControlBindings
{
    public Dictionary<GameAction, Binding> Actions { get; set; } = Defaults();

    public static Dictionary<GameAction, Binding> Defaults() => new(ActionKeys.Instance)
    {
        [GameAction.Accelerate] = new() { Key = Key.W, Alternate = Key.Up, Pad = PadInput.RightTrigger },
        [GameAction.Brake] = new() { Key = Key.S, Alternate = Key.Down, Pad = PadInput.LeftTrigger },
        [GameAction.SteerLeft] = new() { Key = Key.A, Alternate = Key.Left, Pad = PadInput.LeftStickLeft },
        [GameAction.SteerRight] = new() { Key = Key.D, Alternate = Key.Right, Pad = PadInput.LeftStickRight },
        [GameAction.Camera] = new() { Key = Key.C, Pad = PadInput.North },
        [GameAction.Nitro] = new() { Key = Key.N, Pad = PadInput.East },
        [GameAction.Handbrake] = new() { Key = Key.Space, Pad = PadInput.South },
        [GameAction.Reset] = new() { Key = Key.Return, Pad = PadInput.Select },
        [GameAction.Pause] = new() { Key = Key.Escape, Pad = PadInput.Start },
        [GameAction.Restart] = new() { Key = Key.R },
        [GameAction.MenuUp] = new() { Key = Key.Up, Pad = PadInput.DpadUp },
        [GameAction.MenuDown] = new() { Key = Key.Down, Pad = PadInput.DpadDown },
        [GameAction.MenuLeft] = new() { Key = Key.Left, Pad = PadInput.DpadLeft },
        [GameAction.MenuRight] = new() { Key = Key.Right, Pad = PadInput.DpadRight },
        [GameAction.MenuNext] = new() { Key = Key.Tab, Pad = PadInput.RightShoulder },
        [GameAction.MenuActivate] = new() { Key = Key.Return, Alternate = Key.Space, Pad = PadInput.South },
        [GameAction.MenuBack] = new() { Key = Key.Escape, Alternate = Key.Backspace, Pad = PadInput.East },
    };

    public Binding For(GameAction action) => Actions[action];

    public static bool IsMenu(GameAction action) => action >= GameAction.MenuUp;

    /// <summary>The name a player reads for an action.</summary>
    public static string Describe(GameAction action) => action switch
    {
        GameAction.Accelerate => "Accelerate",
        GameAction.Brake => "Brake, reverse",
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Camera => "Camera view",
        GameAction.Nitro => "Nitro",
        GameAction.Handbrake => "Handbrake",
        GameAction.Reset => "Bus back on its wheels",
        GameAction.Pause => "Pause, resume",
        GameAction.Restart => "Restart the level",
        GameAction.MenuUp => "Menu up",
        GameAction.MenuDown => "Menu down",
        GameAction.MenuLeft => "Menu left",
        GameAction.MenuRight => "Menu right",
        GameAction.MenuNext => "Menu next",
        GameAction.MenuActivate => "Menu choose",
        _ => "Menu back",
    };

    /// <summary>Binds a key to one of an action's key slots; null when done, else why it was refused.</summary>
    public string? TryBind(GameAction action, BindingSlot slot, Key key)
    {
        foreach (var (other, binding) in Actions)
        {
            if (other != action && IsMenu(other) == IsMenu(action) && binding.Uses(key))
            {
                return $"{KeyNames.Of(key)} already does \"{Describe(other)}\".";
            }
        }
        var target = Actions[action];
        if (slot == BindingSlot.Alternate)
        {
            target.Alternate = target.Key == key ? Key.None : key;
        }
        else
        {
            if (target.Alternate == key)
            {
                target.Alternate = target.Key;
            }
            target.Key = key;
        }
        return null;
    }

    /// <summary>Binds a pad input to an action; null when done, else why it was refused.</summary>
    public string? TryBind(GameAction action, PadInput pad)
    {
        foreach (var (other, binding) in Actions)
        {
            if (other != action && IsMenu(other) == IsMenu(action) && pad != PadInput.None && binding.Pad == pad)
            {
                return $"{KeyNames.Of(pad)} already does \"{Describe(other)}\".";
            }
        }
        Actions[action].Pad = pad;
        return null;
    }

    public void ResetToDefaults() => Actions = Defaults();

    /// <summary>Fills in actions a file lacks (an older file, a hand edit).</summary>
    internal void Normalise()
    {
        Actions ??= Defaults();
        if (Actions.Comparer is not ActionKeys)
        {
            Actions = new Dictionary<GameAction, Binding>(Actions, ActionKeys.Instance);
        }
        foreach (var (action, binding) in Defaults())
        {
            if (!Actions.TryGetValue(action, out var have) || have is null)
            {
                Actions[action] = binding;
            }
        }
    }

    /// <summary>
    /// Compares actions as numbers. The default comparer of an enum key boxed the key on every
    /// look-up in precompiled code, and the controls are read every frame.
    /// </summary>
    private sealed class ActionKeys : IEqualityComparer<GameAction>
    {
        public static readonly ActionKeys Instance = new();

        public bool Equals(GameAction x, GameAction y) => x == y;

        public int GetHashCode(GameAction action) => (int)action;
    }
}
