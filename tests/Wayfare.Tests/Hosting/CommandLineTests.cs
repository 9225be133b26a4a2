/*
 * Starts the real game process with different command lines and judges it from outside, by its
 * exit code, its output and the files it leaves. Exit code 0 stands for a run that ended well, 2
 * for options or input files refused, and 3 for a scripted line that was read but could not be
 * carried out. Tests that need files work in a folder from GameProcess.TempFolder, and saved
 * progress is seeded and read back through PrefsStore on the folder given as --data-dir. Reports
 * are parsed as JSON once the process has ended.
 */
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The names are compared as a sequence, so a field that is added, dropped or moved in the
    /// report fails the test until this list follows.
    /// </summary>
    private static readonly string[] ReportFields =
    {
        "startScene", "endScene", "result", "level", "bus", "coinsCollected", "activeCoins", "stars", "cash", "totalLevels",
        "frames", "gameSeconds", "wallSeconds", "frameMsP50", "frameMsP99", "allocBytesPerFrame", "distanceMeters", "topSpeedKmh",
    };

    [Fact]
    public void AHeadlessRunWritesTheReportAndReadsTheSavedProgress()
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        // The progress is written by a store in the test process and must be saved before the game
        // starts, as the game reads it from the folder.
        var seeded = PrefsStore.Open(data, new Log(sink: null));
        seeded.SetInt("UserCash", 1500);
        seeded.SetInt("totalLevels", 4);
        seeded.Save();
        var reportFile = Path.Combine(folder, "r.json");

        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "120", "--report", reportFile, "--data-dir", data);

        Assert.True(exit == 0, errors);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal(ReportFields, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // 120 frames at 60 a second make 2.0 game seconds, whatever time the run really took.
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(1500, root.GetProperty("cash").GetInt32());
        Assert.Equal(4, root.GetProperty("totalLevels").GetInt32());
        // The run starts no level and so has no result; the field is still present, with a JSON
        // null.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("result").ValueKind);
        // Opened afresh after the run, which shows that the game's own saving kept the seeded
        // cash.
        Assert.Equal(1500, PrefsStore.Open(data, new Log(sink: null)).GetInt("UserCash"));
    }

    /// <summary>
    /// Each row gives a fragment of the expected message, then the arguments. An option followed by
    /// another option counts as having no value, as in "--report --frames 3". Scene names are
    /// matched by case, so "level1" is refused with a suggestion. The first screenshot row gives no
    /// --at, and its message shows the default moment of 2 s, which lies after the quit at 1 s.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--headless", "--bogus")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames needs a whole number", "--headless", "--frames", "ten")]
    [InlineData("--seconds needs a number", "--headless", "--seconds", "-3")]
    [InlineData("--report needs a value", "--headless", "--report", "--frames", "3")]
    [InlineData("--frames needs --headless", "--frames", "3")]
    [InlineData("--autopilot needs --headless", "--autopilot", "screen")]
    [InlineData("unknown option 'sideways'", "--headless", "--autopilot", "sideways")]
    [InlineData("two different drivers", "--headless", "--autopilot", "--autopilot", "screen")]
    [InlineData("unknown scene 'Atlantis'; the scenes are: MainMenu, ModeSelection, LevelSelection, \"Environment Selection\", BusSelection, Level1,", "--headless", "--scene", "Atlantis", "--frames", "1")]
    [InlineData("unknown scene 'level1' (did you mean 'Level1'?", "--headless", "--scene", "level1", "--frames", "1")]
    [InlineData("--ads and --no-ads cannot be used together", "--headless", "--ads", "--no-ads")]
    [InlineData("--report needs a file name", "--headless", "--report", "", "--frames", "1")]
    [InlineData("--report: cannot write '/'", "--headless", "--report", "/", "--frames", "1")]
    [InlineData("--report: cannot write '/proc/wayfare/r.json'", "--headless", "--report", "/proc/wayfare/r.json", "--frames", "1")]
    [InlineData("--trace needs a file name", "--headless", "--trace", " ", "--frames", "1")]
    [InlineData("closes the window before the screenshot at 2 s", "--screenshot", "s.png", "--quit-after", "1")]
    [InlineData("closes the window before the screenshot at 5 s", "--screenshot", "s.png", "--at", "5", "--quit-after", "4.5")]
    public void BadOptionsGiveAClearMessageAndExitCode2(string message, params string[] args)
    {
        var (exit, _, errors) = GameProcess.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsRefusedAsNotAFolder()
    {
        var file = Path.Combine(GameProcess.TempFolder(), "prefs");
        // The path exists but holds a plain file, so the game can neither use it as a folder nor
        // create one there.
        File.WriteAllText(file, "not a folder");
        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", file);
        Assert.Equal(2, exit);
        Assert.Contains($"--data-dir: '{file}' is a file, not a folder", errors);
    }

    [Fact]
    public void HelpListsTheScenesByName()
    {
        var (exit, output, _) = GameProcess.Run("--help");
        Assert.Equal(0, exit);
        Assert.Contains("--ads", output);
        // The scene name that holds a space is listed in quotes, in the form a shell needs for
        // --scene.
        Assert.Contains("MainMenu, ModeSelection, LevelSelection, \"Environment Selection\", BusSelection, Level1, Level2", output);
    }

    [Fact]
    public void TheScreenAutopilotPlaysALevelToItsResultAndTheRunEndsThere()
    {
        var folder = GameProcess.TempFolder();
        var reportFile = Path.Combine(folder, "r.json");
        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Level5", "--autopilot", "screen", "--seconds", "120", "--no-ads",
            "--data-dir", Path.Combine(folder, "data"), "--report", reportFile);

        Assert.True(exit == 0, errors);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal("complete", root.GetProperty("result").GetString());
        // The limit of 120 s is 7200 frames; a smaller count means that the result ended the run
        // and not the clock.
        Assert.True(root.GetProperty("frames").GetInt32() < 120 * 60, "the run did not end at the result");
    }

    [Fact]
    public void ARefusedRunLeavesNoEmptyReportOrTraceBehind()
    {
        var folder = GameProcess.TempFolder();
        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Atlantis", "--report", Path.Combine(folder, "r.json"), "--trace", Path.Combine(folder, "t.csv"), "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, exit);
        Assert.Contains("unknown scene", errors);
        // GetFiles looks at plain files directly in the folder, so a data subfolder would not fail
        // this; a report or trace opened before the scene name was checked would.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("0.5 key down W\n0.2 key up W\n", ":2: time 0.2 is earlier")]
    [InlineData("# warm up\n\n1 key down Q1\n", ":3: unknown key 'Q1'")]
    [InlineData("1 pointer press 3 4\n", ":1: unknown pointer action 'press'")]
    [InlineData("soon key down W\n", ":1: expected a time in seconds")]
    [InlineData("1 jump\n", ":1: unknown action 'jump'")]
    public void AMalformedInputFileNamesItsLine(string script, string message)
    {
        var file = Path.Combine(GameProcess.TempFolder(), "input.txt");
        File.WriteAllText(file, script);
        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "5", "--input", file);
        Assert.Equal(2, exit);
        Assert.Contains("input.txt" + message, errors);
    }

    [Theory]
    [InlineData("1 click Canvas/Nowhere\n", "line 1: No object at 'Canvas/Nowhere'")]
    [InlineData("0.5 click Canvas/MainMenuButtons/FreeModeButton\n1 click Canvas/MainMenuButtons/FreeModeButton\n", "line 2: ")]
    public void AScriptedLineThatCannotBeCarriedOutEndsTheRunWithExitCode3(string script, string message)
    {
        var folder = GameProcess.TempFolder();
        var file = Path.Combine(folder, "input.txt");
        File.WriteAllText(file, script);
        var reportFile = Path.Combine(folder, "r.json");
        var (exit, _, errors) = GameProcess.Run("--headless", "--seconds", "5", "--input", file, "--data-dir", Path.Combine(folder, "data"), "--report", reportFile);
        Assert.True(exit == 3, errors);
        // Said once, on one line: the log's line is the run's last word.
        Assert.Single(errors.Split('\n'), line => line.Contains("input.txt: " + message, StringComparison.Ordinal));
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        // The failing line is due at 1 s and the run was given 5 s, so a game time under 2 s shows
        // that it stopped there. The report is written all the same.
        Assert.True(report.RootElement.GetProperty("gameSeconds").GetDouble() < 2, "the run went on after the failed line");
    }

    [Fact]
    public void AnOptionalScriptedLineThatCannotBeCarriedOutIsLoggedAndTheRunGoesOn()
    {
        var folder = GameProcess.TempFolder();
        var file = Path.Combine(folder, "input.txt");
        // The leading question mark makes the line optional: the same click without it ends a run
        // with exit code 3.
        File.WriteAllText(file, "?1 click Canvas/Nowhere\n");
        var (exit, _, errors) = GameProcess.Run("--headless", "--seconds", "2", "--input", file, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exit == 0, errors);
        Assert.Single(errors.Split('\n'), line => line.StartsWith("input:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableInputFileIsReported()
    {
        // The folder is new and nothing is written to it, so the file is sure to be missing.
        var missing = Path.Combine(GameProcess.TempFolder(), "nowhere.txt");
        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "5", "--input", missing);
        Assert.Equal(2, exit);
        Assert.Contains("cannot read input file", errors);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (exit, output, _) = GameProcess.Run("--help");
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--headless", "--scene", "--frames", "--seconds", "--data-dir", "--input", "--report", "--autopilot", "--screenshot" })
        {
            Assert.Contains(option, output);
        }
    }
}
