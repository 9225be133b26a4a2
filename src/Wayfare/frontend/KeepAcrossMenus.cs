using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// Keeps its object alive while the player moves between the main menu, the level selection
/// and the garage, and removes it on the first frame of any other scene. It does not look for
/// another copy: the scenes create the kept object only when none is alive.
/// </summary>
public sealed class KeepAcrossMenus : Behaviour
{
    protected override void OnFrame()
    {
        var scene = Runtime.Scene?.Name;
        if (scene is SceneNames.MainMenu or SceneNames.LevelSelection or SceneNames.BusSelection)
        {
            Owner.MarkKeepAlive();
        }
        else
        {
            Runtime.Destroy(Owner);
        }
    }
}
