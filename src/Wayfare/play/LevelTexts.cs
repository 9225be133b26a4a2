using Wayfare.Engine;
using Wayfare.Engine.UI;

namespace Wayfare.Play;

/// <summary>Finds the level's named UI texts.</summary>
public static class LevelTexts
{
    /// <summary>The UI text on the active object of that name.</summary>
    public static UIText? Find(Runtime runtime, string objectName) => runtime.Find(objectName)?.GetComponent<UIText>();

    /// <summary>Switches the UI text of the active object of that name on or off, when there is one.</summary>
    public static void SwitchText(Runtime runtime, string objectName, bool on)
    {
        var text = Find(runtime, objectName);
        if (text is not null)
        {
            text.Enabled = on;
        }
    }
}
