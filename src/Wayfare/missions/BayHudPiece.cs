using Wayfare.Engine.Scene;

namespace Wayfare.Missions;

/// <summary>
/// On a bay's gauge or door button: hides it once its bay is gone. A released pick-up bay is
/// destroyed with the bus still inside it, so no leave event would ever hide its gauge.
/// </summary>
public sealed class BayHudPiece : Behaviour
{
    public SceneObject? bay;

    protected override void OnFrame()
    {
        if (bay is null || bay.IsDestroyed)
        {
            Owner.SetActive(false);
        }
    }
}
