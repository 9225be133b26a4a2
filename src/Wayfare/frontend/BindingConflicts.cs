using Wayfare.Engine.Input;

namespace Wayfare.Frontend;

/// <summary>
/// Refuses, in bindings read from a file, what the controls screen would refuse: two actions of
/// one set (driving or menus) on one key or pad input. The action that has the input by default
/// keeps it, else the first action in the list; the other goes back to its default input for
/// that slot, or to none when that one is taken too.
/// </summary>
internal static class BindingConflicts
{
    private static readonly Slot<Key>[] KeySlots =
    [
        new(b => b.Key, (b, key) => b.Key = key),
        new(b => b.Alternate, (b, key) => b.Alternate = key),
    ];

    private static readonly Slot<PadInput>[] PadSlots = [new(b => b.Pad, (b, pad) => b.Pad = pad)];

    /// <summary>Settles every conflict in <paramref name="actions"/>, with one note for each refused input.</summary>
    public static void Refuse(Dictionary<GameAction, Binding> actions, List<string> refused)
    {
        var defaults = ControlBindings.Defaults();
        Refuse(actions, defaults, KeySlots, Key.None, KeyNames.Of, refused);
        Refuse(actions, defaults, PadSlots, PadInput.None, KeyNames.Of, refused);
    }

    private static void Refuse<T>(
        Dictionary<GameAction, Binding> actions,
        Dictionary<GameAction, Binding> defaults,
        Slot<T>[] slots,
        T none,
        Func<T, string> name,
        List<string> refused) where T : struct, Enum
    {
        var claimed = new Dictionary<(bool Menu, T Input), GameAction>();
        // Inputs as the defaults have them are settled first, then the rest; each in action order, slot by slot.
        var keys = new GameAction[actions.Count];
        actions.Keys.CopyTo(keys, 0);
        Array.Sort(keys);
        var order = new List<(GameAction Action, Slot<T> Slot)>(keys.Length * slots.Length);
        foreach (var asDefault in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var action in keys)
            {
                foreach (var slot in slots)
                {
                    if (EqualityComparer<T>.Default.Equals(slot.Get(actions[action]), slot.Get(defaults[action])) == asDefault)
                    {
                        order.Add((action, slot));
                    }
                }
            }
        }
        foreach (var (action, slot) in order)
        {
            var binding = actions[action];
            var input = slot.Get(binding);
            var menu = ControlBindings.IsMenu(action);
            if (EqualityComparer<T>.Default.Equals(input, none))
            {
                continue;
            }
            if (claimed.TryGetValue((menu, input), out var owner))
            {
                // One action twice on one key is no conflict: the second slot is simply empty.
                var fallback = owner == action ? none : slot.Get(defaults[action]);
                if (owner != action)
                {
                    refused.Add($"{name(input)} for \"{ControlBindings.Describe(action)}\" (it already does \"{ControlBindings.Describe(owner)}\")");
                }
                input = claimed.ContainsKey((menu, fallback)) ? none : fallback;
                slot.Set(binding, input);
                if (EqualityComparer<T>.Default.Equals(input, none))
                {
                    continue;
                }
            }
            claimed[(menu, input)] = action;
        }
    }

    private sealed record Slot<T>(Func<Binding, T> Get, Action<Binding, T> Set);
}
