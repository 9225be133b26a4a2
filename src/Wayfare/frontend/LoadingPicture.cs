using Wayfare.Engine.UI;
using Wayfare.Engine;

namespace Wayfare.Frontend;

/// <summary>The front-end screens' full-screen loading picture, shown while the next scene is on its way.</summary>
public static class LoadingPicture
{
    /// <summary>The scene object of the loading picture.</summary>
    public const string ObjectName = "Loading";

    /// <summary>Shows or hides the picture of "Loading" (its graphics; the object itself stays active).</summary>
    public static void SetShown(Runtime runtime, bool shown)
    {
        var loading = runtime.Find(ObjectName);
        if (loading is null)
        {
            return;
        }
        var graphics = new List<UIGraphic>();
        loading.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.Enabled = shown;
        }
    }
}
