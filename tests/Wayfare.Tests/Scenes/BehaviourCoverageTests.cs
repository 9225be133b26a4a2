using Wayfare.Play;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Services;

namespace Wayfare.Tests.Scenes;

/// <summary>Every behaviour class of the game is put to work by some scene of the catalog, or is waiting, by name, for the level that needs it.</summary>
[Collection(LevelCollection.Name)]
public sealed class BehaviourCoverageTests
{
    /// <summary>Behaviours whose levels are not built yet (the mission classes), with the level they wait for.</summary>
    private static readonly Dictionary<string, string> WaitingForTheirLevel = new()
    {
        // The back-key pause panel: in a level Escape already opens the pause dialog, and a
        // second panel on the same key would stop the clock twice. It waits for a scene whose
        // pause has no dialog of its own.
        ["PauseMenuScriptAnimations"] = "a scene with a back-key pause panel",
        // Still wheels while something tagged "trafficstop" stands in a stop's volume: no level
        // has such a stop yet (the traffic tests build one).
        ["carsstop"] = "a level with a traffic stop",
    };

    private static IEnumerable<Type> GameBehaviours() => typeof(GameSetup).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && t.IsSubclassOf(typeof(Behaviour)));

    private static HashSet<Type> BuiltByTheCatalog()
    {
        var built = new HashSet<Type>();
        var catalog = GameSetup.Catalog();
        for (var i = 0; i < catalog.Count; i++)
        {
            var scene = catalog.NameAt(i);
            ClassWideState.Reset();
            var host = new HeadlessHost(GameSetup.Catalog());
            VideoAds.Attach(host.Runtime);
            Assert.True(host.Load(scene), scene);
            host.Step(2);
            foreach (var component in host.Runtime.AllComponents)
            {
                built.Add(component.GetType());
            }
        }
        return built;
    }

    [Fact]
    public void EveryBehaviourIsBuiltBySomeSceneOrWaitsForItsLevel()
    {
        var built = BuiltByTheCatalog();
        var unused = GameBehaviours().Where(t => !built.Contains(t) && !WaitingForTheirLevel.ContainsKey(t.Name)).Select(t => t.Name).Order().ToList();
        Assert.True(unused.Count == 0, "built by no scene: " + string.Join(", ", unused));
        var builtAfterAll = WaitingForTheirLevel.Keys.Where(name => built.Any(t => t.Name == name)).ToList();
        Assert.True(builtAfterAll.Count == 0, "built now, take off the waiting list: " + string.Join(", ", builtAfterAll));
    }
}
