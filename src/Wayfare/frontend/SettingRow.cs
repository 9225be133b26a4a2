using Wayfare.Engine.UI;

namespace Wayfare.Frontend;

/// <summary>One line of the settings screen: its name, how its value reads, and what the arrows (or a click on the value) do.</summary>
public sealed class SettingRow
{
    public SettingRow(string label, Func<GameSettings, string> value, Action<GameSettings, int> step)
    {
        Label = label;
        Value = value;
        Step = step;
    }

    public string Label { get; }

    public Func<GameSettings, string> Value { get; }

    /// <summary>Moves the value one step down (−1) or up (+1).</summary>
    public Action<GameSettings, int> Step { get; }

    /// <summary>The text showing the value, set when the screen is built.</summary>
    public UIText? Shown { get; set; }
}
