using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Tests.Frontend;

/// <summary>
/// The game's own scenes in a headless host with saved progress in memory, plus empty stand-in
/// scenes for the levels a test names that the game does not have yet (so a garage or level
/// button has somewhere to go).
/// Class-wide environment state starts from a fresh launch.
/// </summary>
internal static class FrontEndHost
{
    public static HeadlessHost Start(string scene, Action<PrefsStore>? save = null, bool adverts = true, params int[] levels)
    {
        ClassWideState.Reset();
        var catalog = GameSetup.Catalog();
        foreach (var level in levels.Where(level => catalog.IndexOf(SceneNames.Level(level)) < 0))
        {
            catalog.Add(SceneNames.Level(level), b => b.Object("LevelStandIn"));
        }
        var host = new HeadlessHost(catalog, adverts: adverts);
        VideoAds.Attach(host.Runtime);
        save?.Invoke(host.Runtime.Prefs);
        Assert.True(host.Load(scene));
        host.Step();
        return host;
    }

    /// <summary>The scene now shown.</summary>
    public static string Scene(this HeadlessHost host) => host.Runtime.Scene!.Name;

    /// <summary>Shown in the tree: the object and every ancestor active.</summary>
    public static bool Shown(this HeadlessHost host, string path) => host.Object(path).ActiveInHierarchy;

    /// <summary>Closes an advert card the last step put up, so the next click reaches the game.</summary>
    public static void CloseAdvert(this HeadlessHost host)
    {
        host.Adverts.Close();
        host.Step();
    }

    public static string Text(this HeadlessHost host, string path) => host.Object(path).GetComponent<UIText>()!.Text;

    /// <summary>True when the image at the path is switched on.</summary>
    public static bool ImageOn(this HeadlessHost host, string path) => host.Object(path).GetComponent<UIImage>()!.Enabled;

    public static T Script<T>(this HeadlessHost host) where T : class => host.Runtime.FindObjectOfType<T>()!;
}
