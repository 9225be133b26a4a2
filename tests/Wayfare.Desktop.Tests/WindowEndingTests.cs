/*
 * Starts the game as a separate process on a private X server, ends it from outside and checks
 * what it leaves behind: its exit code, a line in its error output and its saved preferences. The
 * screenshot file serves as the ready signal, so the ending is sent only after that file exists.
 */
using System.Diagnostics;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

public sealed class WindowEndingTests
{
    [Theory]
    [InlineData("the display goes", DisplayLoss.ExitCode, DisplayLoss.Message)]
    [InlineData("TERM", 0, "wayfare: stopped by SIGTERM; progress saved.")]
    [InlineData("HUP", 0, "wayfare: stopped by SIGHUP; progress saved.")]
    public void AWindowedGameEndedFromOutsideWritesItsProgressAndSaysSo(string ending, int exitCode, string line)
    {
        // Declared before the game, so it is disposed after it. In the display case Dispose runs
        // twice, once in the test and again when the scope ends.
        using var server = PrivateXServer.Start();
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "shot.png");
        using var game = GameProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", data, "--screenshot", shot, "--at", "0.3", "--quit-after", "120");
        // The picture shows the main menu has had its first frames, which count the visit; the
        // window stays open after it, so only the ending under test closes it.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(shot))
        {
            // Checked before the time limit, so a failed start shows its error output at once
            // instead of after 60 seconds.
            Assert.False(game.Process.HasExited, $"the game ended early: {game.Errors}");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the window never showed");
            Thread.Sleep(20);
        }

        if (ending == "the display goes")
        {
            server.Dispose();
        }
        else
        {
            GameProcess.Signal(game.Process, ending);
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), $"the game went on: {game.Errors}");
        Assert.True(game.Process.ExitCode == exitCode, game.Errors);
        Assert.Contains(line, game.Errors);
        var log = new Log(sink: null);
        // Read only after the process has exited, through a fresh log that must stay empty, so a
        // store that opens with complaints fails too.
        Assert.Equal(2, PrefsStore.Open(data, log).GetInt("ShowRateDialog"));
        Assert.Empty(log.Lines);
    }
}
