using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The failure dialog's buttons: the same level again, or home.</summary>
public sealed class GameFailScript : Behaviour
{
    public void RestartButtonClicked() => LevelExits.Restart(this);

    public void HomeButtonClicked() => LevelExits.Home(this, videoFirst: true);
}
