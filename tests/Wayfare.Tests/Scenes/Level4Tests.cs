/*
 * Plays Level4 to its end frame by frame and checks the order in which its stops serve the bus,
 * then checks separately that the evening look reaches the first four levels. In the first test
 * each turn of the loop applies scripted input, steps the host and lets Watch note what changed in
 * one StopLog per stop; the assertions read those logs afterwards. Unlocks and scores live in
 * static fields, so they are reset around each test.
 */
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Physics;
using Wayfare.Frontend;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Tests.Frontend;
using Wayfare.Vehicle;
using Wayfare.Scenes.Levels.Level4;

namespace Wayfare.Tests.Scenes;

/// <summary>"Level4" played through the game's own catalog: the stops in turn, a bay left early, and the evening it opens.</summary>
[Collection(LevelCollection.Name)]
public sealed class Level4Tests : IDisposable
{
    /// <summary>
    /// Pick-ups in serving order, then the terminus. The logs array uses the same indexes, and the
    /// names also form the scene paths that Watch looks up.
    /// </summary>
    private static readonly string[] StopNames = [.. Level4Scene.PickUps.Stops.Select(stop => stop.Name), Level4Scene.Terminus.Stop.Name];

    public static readonly string LeaveEarlyScript = Path.Combine(PlaythroughTests.RepositoryRoot(), "docs", "runs", "level4-leave-the-bay-early.txt");

    public Level4Tests() => ClassWideState.Reset();

    public void Dispose() => ClassWideState.Reset();

    /// <summary>What one bay did during a run: when its gauge first showed, whether it hid again before any hold, and when it held the bus.</summary>
    private sealed class StopLog
    {
        /// <summary>
        /// The times are readings of the scene clock at the first sighting, and null means it has
        /// not happened.
        /// </summary>
        public double? GaugeShown;
        public bool LeftBeforeHold;
        public double? Held;
        /// <summary>
        /// When the bay itself first became active, which comes apart from its gauge showing.
        /// </summary>
        public double? Shown;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAutopilotServesTheStopsInTurnAndTheTerminusCompletesTheLevel(bool leaveTheFirstBayEarly)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Engine.Diagnostics.Log(sink: null));
        GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, Autopilot = true, DataDir = Wayfare.Testing.GameProcess.TempFolder() });
        host.Runtime.Prefs.SetInt(PrefsKeys.CurrentLevel, 4);
        Assert.True(host.Load(Level4Scene.Definition.Name));
        // An empty script presses nothing, so both cases share one loop and differ only in their
        // input.
        var player = new InputScriptPlayer(leaveTheFirstBayEarly ? InputScript.Load(LeaveEarlyScript) : [], host);
        var logs = StopNames.Select(_ => new StopLog()).ToArray();
        // The cap of 12,000 frames ends the loop if the bus gets stuck; the result is then still
        // null and the next assertion fails.
        while (GameSetup.LevelResult(host.Runtime) is null && host.Frames < 60 * 200)
        {
            // Input goes in before the step so that this frame acts on it, and Watch comes after
            // so that it sees the outcome.
            player.Apply(host.Frames * HeadlessHost.FrameSeconds);
            host.Step();
            Watch(host, logs);
        }

        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        Assert.All(logs, log => Assert.NotNull(log.Held));
        for (var i = 1; i < logs.Length; i++)
        {
            // A comparison with null is false, so a stop that never showed fails here too.
            Assert.True(logs[i].Shown > logs[i - 1].Held, $"{StopNames[i]} showed before {StopNames[i - 1]} let the bus go");
        }
        // Checks both directions: the scripted run must leave the first bay early, and the plain
        // run must not.
        Assert.Equal(leaveTheFirstBayEarly, logs[0].LeftBeforeHold);
        Assert.True(host.DrivenBus().GetComponent<Rigidbody>()!.IsKinematic, "held at the terminus behind the dialog");
        Assert.Equal(GameplayScript.activecoin, GameplayScript.CoinsCollected);
        Assert.Equal(1, GameConstants.environmentUnlocked);
        host.Runtime.Shutdown();
    }

    [Fact]
    public void TheEveningItOpensLightsItAndEveryEarlierLevel()
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Engine.Diagnostics.Log(sink: null));
        GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, DataDir = Wayfare.Testing.GameProcess.TempFolder() });
        // The expected colours come from applying the look to a separate lighting object, so the
        // test holds no colour values of its own.
        var evening = new Engine.Rendering.SceneLighting();
        EnvironmentLook.Apply(evening, EnvironmentLook.Evening);
        GameConstants.environmentUnlocked = 1;   // what completing Level4 leaves (the run above)
        Assert.True(host.Load("Environment Selection"));
        host.Step();
        // Calls the button's handler directly in place of a click, after one step has let the
        // scene start.
        host.Runtime.FindObjectOfType<EnvironmentHandler>()!.EnvironmentButtonClicked(EnvironmentLook.Evening);
        host.Step();
        Assert.Equal(EnvironmentLook.Evening, GameConstants.environmentLook);
        // The levels load one after another in the same host, so the choice has to outlast each
        // scene change.
        foreach (var level in new[] { "Level1", "Level2", "Level3", Level4Scene.Definition.Name })
        {
            Assert.True(host.Load(level));
            host.Step();
            Assert.Equal(evening.SkyHorizon, host.Runtime.Lighting.SkyHorizon);
            Assert.Equal(evening.SunColor, host.Runtime.Lighting.SunColor);
        }
        host.Runtime.Shutdown();
    }

    /// <summary>
    /// Runs once after each frame. The bus has a single held state for all stops, so a hold is
    /// credited to a stop only if its bay is active and its gauge has been seen.
    /// </summary>
    private static void Watch(HeadlessHost host, StopLog[] logs)
    {
        var now = host.Runtime.Clock.FrameTime;
        // False when there is no player object or it has no body, so early frames need no special
        // case.
        var held = host.Runtime.FindWithTag(GameplayScript.PlayerTag)?.GetComponent<Rigidbody>() is { IsKinematic: true };
        for (var i = 0; i < logs.Length; i++)
        {
            var log = logs[i];
            var name = StopNames[i];
            var bay = host.Runtime.FindByPath("BusStops/" + name);
            if (bay is { ActiveInHierarchy: true })
            {
                // The ??= keeps the first time and ignores later frames.
                log.Shown ??= now;
            }
            var gauge = host.Runtime.FindByPath($"HUD/{name}Gauge");
            if (gauge is { ActiveSelf: true })
            {
                log.GaugeShown ??= now;
            }
            else if (log.GaugeShown is not null && log.Held is null)
            {
                // Reached when a gauge seen earlier is hidden or gone and no hold is recorded.
                // Held is filled in below this, so the gauge must still be showing in the frame
                // that holds the bus.
                log.LeftBeforeHold = true;
            }
            if (held && bay is { ActiveInHierarchy: true } && log.GaugeShown is not null)
            {
                log.Held ??= now;
            }
        }
    }
}
