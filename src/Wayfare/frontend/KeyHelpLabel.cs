using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>
/// Writes the key help into its text when it is shown and whenever a setting changes while it
/// is (a key rebound on the settings screen opened over it), so it names the keys bound now.
/// </summary>
public sealed class KeyHelpLabel : Behaviour
{
    protected override void OnEnable()
    {
        Write(Settings.Current);
        Settings.Changed += Write;
    }

    protected override void OnDisable() => Settings.Changed -= Write;

    private void Write(GameSettings settings)
    {
        if (Owner.GetComponent<UIText>() is { } text)
        {
            text.Text = KeyHelp.Driving(settings.Controls);
        }
    }
}
