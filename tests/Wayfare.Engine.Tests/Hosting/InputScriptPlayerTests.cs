/*
 * Plays short input scripts against a headless UI screen and checks what happens when a line
 * cannot be carried out. Screen builds the host and hands back a click counter, and Play drives
 * player and host together, frame by frame. A required line that fails ends the script with a
 * failure, while an optional one, marked with a question mark, is only logged.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Tests.UI;

namespace Wayfare.Engine.Tests.Hosting;

public class InputScriptPlayerTests
{
    /// <summary>A screen with one button ("Canvas/Go") and a hidden one ("Canvas/Hidden").</summary>
    private static HeadlessHost Screen(out ClickCounter go)
    {
        ClickCounter? counter = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            counter = UiScene.Button(b, "Go", canvas, 0, 0);
            UiScene.Button(b, "Hidden", canvas, 200, 0).Button.Owner.SetActive(false);
        });
        go = counter!;
        return host;
    }

    private static void Play(HeadlessHost host, InputScriptPlayer player, double seconds)
    {
        // Script time comes from the host's own frame count, so the two cannot drift apart, and
        // Apply runs before Step so that the frame sees its input.
        while (host.Frames * HeadlessHost.FrameSeconds < seconds)
        {
            player.Apply(host.Frames * HeadlessHost.FrameSeconds);
            host.Step();
        }
    }

    [Theory]
    [InlineData("Canvas/Hidden")]
    [InlineData("Canvas/Nowhere")]
    public void ALineThatCannotBeCarriedOutStopsTheScriptAndSaysWhich(string path)
    {
        var host = Screen(out var go);
        var player = new InputScriptPlayer(InputScript.Parse(["0.1 click Canvas/Go", $"0.5 click {path}", "0.9 key down W", "1.0 click Canvas/Go"], "s"), host);

        Play(host, player, 1.5);

        Assert.True(player.Finished);
        Assert.StartsWith("line 2: ", player.Failure);
        Assert.Contains(path, player.Failure);
        Assert.Equal(1, go.Clicks);
        Assert.False(host.Runtime.Input.GetKey(Key.W));
        Assert.Single(host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("input: line 2", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOptionalLineThatCannotBeCarriedOutIsLoggedOnceAndTheScriptGoesOn()
    {
        var host = Screen(out var go);
        // Only the first line fails. The second is optional too but its button is there, so two
        // clicks are counted and one line is logged.
        var player = new InputScriptPlayer(InputScript.Parse(["?0.2 click Canvas/Hidden", "?0.4 click Canvas/Go", "0.6 click Canvas/Go"], "s"), host);

        Play(host, player, 1.0);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        Assert.Equal(2, go.Clicks);
        Assert.Single(host.Log.Lines, line => line.Text.StartsWith("input:", StringComparison.Ordinal));
    }
}
