using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// The environment screen: hides the locks of the environments opened so far, remembers the
/// environment pressed, and moves on (by build order) only for an open one, which alone becomes the levels' look.
/// </summary>
public sealed class EnvironmentHandler : Behaviour
{
    /// <summary>The lock picture of each environment, entry 0 for environment 0; all shown when the scene opens.</summary>
    public SceneObject?[] lockedSprites = [];

    protected override void OnStart()
    {
        Log.Info(GameConstants.environmentUnlocked.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i <= GameConstants.environmentUnlocked && i < lockedSprites.Length; i++)
        {
            lockedSprites[i]?.SetActive(false);
        }
    }

    /// <param name="index">The environment's index, 0 for the first.</param>
    public void EnvironmentButtonClicked(int index)
    {
        GameConstants.enviormentNo = index;
        if (GameConstants.environmentUnlocked < index)
        {
            Log.Info(" Env locked ");
            return;
        }
        GameConstants.environmentLook = index;
        Runtime.LoadScene(Runtime.Scene!.BuildIndex + 1);
    }

    public void BackButtonClicked() => Runtime.LoadScene(Runtime.Scene!.BuildIndex - 1);
}
