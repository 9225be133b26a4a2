using Wayfare.Engine.Input;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// F saves a picture of the window, <see cref="resolutionX"/> times its size, as
/// "Image&lt;N&gt;.png" in the "screenshots" folder of the data folder. N counts on from the saved
/// "ImageName", so the numbering goes on across runs. The name is made from the number alone,
/// so nothing from outside decides where the file goes.
/// </summary>
public sealed class ScreenShotScript : Behaviour
{
    public const string FolderName = "screenshots";

    public int imageName;
    public int resolutionX = 2;

    protected override void OnStart() => imageName = Prefs.GetInt(PrefsKeys.ImageName, 0);

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.F))
        {
            return;
        }
        imageName += 1;
        Prefs.SetInt(PrefsKeys.ImageName, imageName);
        Log.Info("meknvlkefnvldknv");
        Runtime.Services?.SaveScreenshot(FileFor(Prefs.Folder, imageName), resolutionX);
    }

    /// <summary>Where picture <paramref name="number"/> goes: the data folder's "screenshots", or the per-user one for a store kept in memory.</summary>
    public static string FileFor(string? dataFolder, int number) =>
        Path.Combine(dataFolder ?? DataFolder.Resolve(null), FolderName, "Image" + number + ".png");
}
