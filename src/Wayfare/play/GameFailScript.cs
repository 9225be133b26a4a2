using Wayfare.Engine.UI;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The failure dialog's buttons: the same level again, or home.</summary>
public sealed class GameFailScript : Behaviour
{
    public const string TryAgain = "Give it another go.";

    /// <summary>The dialog's words: why the level was lost, then the encouragement.</summary>
    public UIText? causeText;

    /// <summary>Says why the level was lost (null: no cause is known).</summary>
    public void ShowCause(string? cause)
    {
        if (causeText is not null)
        {
            causeText.Text = cause is null ? TryAgain : cause + "\n" + TryAgain;
        }
    }

    public void RestartButtonClicked() => LevelExits.Restart(this);

    public void HomeButtonClicked() => LevelExits.Home(this, videoFirst: true);
}
