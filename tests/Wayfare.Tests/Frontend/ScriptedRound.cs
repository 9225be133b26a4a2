using System.Globalization;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Testing;

namespace Wayfare.Tests.Frontend;

/// <summary>A script of docs/ played from an empty data folder with the autopilot: through the real scenes in the test host, or as the game's command.</summary>
internal static class ScriptedRound
{
    public static string Script(string name) => Path.Combine(PlaythroughTests.RepositoryRoot(), "docs", name);

    /// <summary>Plays the script in a test host on <paramref name="data"/>, calling <paramref name="afterFrame"/> after every frame, until half a second after its last line; returns the host (not yet shut down) and the player.</summary>
    public static (HeadlessHost Host, InputScriptPlayer Player) InHost(string script, string data, Action<HeadlessHost> afterFrame)
    {
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null));
        ClassWideState.Reset();
        GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, Autopilot = true, DataDir = data });
        Assert.True(host.Load(GameSetup.DefaultScene));
        var player = new InputScriptPlayer(InputScript.Load(script), host);
        while (!player.Finished || host.Frames * HeadlessHost.FrameSeconds < player.EndsAt + 0.5)
        {
            player.Apply(host.Frames * HeadlessHost.FrameSeconds);
            host.Step();
            afterFrame(host);
        }
        return (host, player);
    }

    /// <summary>Runs the game's command on the script until a second after its last line, with a report.</summary>
    public static (int ExitCode, string Errors) Command(string script, string data, string reportFile)
    {
        var seconds = InputScript.Load(script)[^1].At + 1;
        var (exit, _, errors) = GameProcess.Run("--headless", "--autopilot", "--input", script, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--report", reportFile);
        return (exit, errors);
    }
}
