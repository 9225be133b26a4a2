/*
 * Plays Level6 once for each of six start delays and appends the results and playing times to a
 * text file for comparison, without checking them.
 */
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.ScreenPlay;

namespace Wayfare.Tests.Scratch;

[Collection(LevelCollection.Name)]
public sealed class StartFrames
{
    [Theory]
    
    [InlineData("Level6")]
    
    
    public void Trial(string name)
    {
        var lines = new List<string>();
        foreach (var delay in new[] { 0, 7, 13, 23, 31, 47 })
        {
            var level = LevelCatalog.Find(name)!;
            // A countdown piece, where the level has one, sets the limit instead of the level's
            // own time.
            var allowance = level.Pieces.OfType<Countdown>().FirstOrDefault()?.Seconds ?? level.LevelTime;
            var host = TestLevel.GameScene(name);
            // The player joins only after these frames, so each trial meets the level at another
            // moment.
            host.Step(delay);
            var player = ScreenPlayer.Attach(host);
            host.RunUntil(() => GameplayScript.isGameStarted, 5);
            var started = host.Runtime.Clock.FrameTime;
            host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, allowance + 5);
            lines.Add($"{name} delay {delay}: {GameSetup.LevelResult(host.Runtime)} {host.Runtime.Clock.FrameTime - started:0.0} s '{player.View.Place}' {player.View.Distance}");
        }
        File.AppendAllLines("/tmp/sl/trials.txt", lines);
    }
}
