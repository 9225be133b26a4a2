using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Services;

namespace Wayfare.Frontend;

/// <summary>Writes the key help into its text each time it is shown, so it names the keys bound now.</summary>
public sealed class KeyHelpLabel : Behaviour
{
    protected override void OnEnable()
    {
        if (Owner.GetComponent<UIText>() is { } text)
        {
            text.Text = KeyHelp.Driving(Settings.Current.Controls);
        }
    }
}
