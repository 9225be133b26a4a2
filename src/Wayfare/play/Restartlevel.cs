using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>A button that starts the level again; the reloaded level restores the time scale itself.</summary>
public sealed class Restartlevel : Behaviour
{
    public void OnRestartPress() => Runtime.ReloadScene();
}
