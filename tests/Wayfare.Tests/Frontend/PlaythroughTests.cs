/*
 * Plays one input script through the game and checks what it shows and what it saves. One test
 * steps the round in a HeadlessHost and tests the milestone table after every frame; the other two
 * go through GameProcess and judge the exit code and error text, one of them also a JSON report.
 * The first two end in AssertSavedProgress, which reopens the data folder and so sees only what
 * was stored there. RepositoryRoot also serves ScriptedRound, which uses it to find the scripts in
 * docs.
 */
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Testing;
using Wayfare.Vehicle;
using Wayfare.Services;

namespace Wayfare.Tests.Frontend;

/// <summary>
/// The scripted round from an empty data folder (docs/playthrough.input): the menu, Free mode,
/// level 1 through the garage with bus 1, the level driven by the autopilot, home, the level
/// screen with three stars and level 2 open, the garage where 500 cash buys nothing and two
/// rewarded videos then buy bus 2 for exactly its price, the rating prompt on the third menu
/// visit (Escape answers it "Later") and the exit dialog on a second Escape.
/// </summary>
public sealed class PlaythroughTests : IDisposable
{
    // The game's set-up opens the settings of the run's data folder (and random presses may change them): later tests start from the defaults.
    public void Dispose() => Wayfare.Services.Settings.UseInMemory();

    /// <summary>
    /// Script calls back into RepositoryRoot while this class is still initialising, so that method
    /// must not depend on static fields declared below this one.
    /// </summary>
    public static readonly string ScriptFile = ScriptedRound.Script("playthrough.input");

    /// <summary>What the round must show on the way, in this order.</summary>
    private static readonly (string Name, Func<HeadlessHost, bool> Holds)[] Milestones =
    [
        ("only level 1 open", host => host.Scene() == LevelSelectionScene.Name && !host.Shown("Canvas/LevelBackground")
            && !host.Shown("Canvas/Locks/Lock1") && host.Shown("Canvas/Locks/Lock2")),
        ("bus 1 picked", host => host.Scene() == "Level1" && host.Runtime.Prefs.GetInt(PrefsKeys.SelectedBus) == 1),
        ("level 1 complete", host => host.Scene() == "Level1" && host.Shown("Dialogs/GameCompleteDialog")),
        ("three stars and level 2 open", host => host.Scene() == LevelSelectionScene.Name && !host.Shown("Canvas/LevelBackground")
            && Enumerable.Range(1, 3).All(star => host.ImageOn($"Canvas/Levels/Level1/Star{star}"))
            && !host.Shown("Canvas/Locks/Lock2") && host.Shown("Canvas/Locks/Lock3")),
        ("500 cash buys nothing", host => host.Scene() == BusSelectionScene.Name && host.Shown("Canvas/NotEnoughCashDialog")
            && host.Runtime.Prefs.GetInt(PrefsKeys.UserCash) == 500),
        ("two videos buy bus 2", host => host.Scene() == BusSelectionScene.Name && host.Runtime.Prefs.GetInt(PrefsKeys.BusStatus(2)) == 1
            && host.Runtime.Prefs.GetInt(PrefsKeys.UserCash) == 0),
        ("rating prompt on the third visit", host => host.Scene() == MainMenuScene.Name && host.Shown("Canvas/RateUsDialog")
            && host.Runtime.Prefs.GetInt(PrefsKeys.ShowRateDialog, 1) == 4),
        ("the prompt answered later on Escape", host => host.Scene() == MainMenuScene.Name && !host.Shown("Canvas/RateUsDialog")
            && !host.Shown("Canvas/ExitDialog") && host.Runtime.Prefs.GetInt(PrefsKeys.ShowRateDialog, 1) == 4 && host.Runtime.Prefs.GetInt(PrefsKeys.AlreadyRated) == 0),
        ("exit dialog on a second Escape", host => host.Scene() == MainMenuScene.Name && host.Shown("Canvas/ExitDialog")),
    ];

    [Fact]
    public void TheRoundShowsEveryMilestoneInOrderAndLeavesTheProgressSaved()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        // One slot per milestone: the host's frame number when it first held, or null while it has
        // not.
        var reachedAt = new long?[Milestones.Length];
        var (host, _) = ScriptedRound.InHost(ScriptFile, data, host =>
        {
            // Every milestone is tested after every frame, not just the next one due, so one that
            // holds too early records an early frame and fails the order check.
            for (var i = 0; i < Milestones.Length; i++)
            {
                // Only the first frame counts: a milestone that holds from frame 100 to 160 keeps
                // 100, and its condition is not evaluated again once the slot is filled.
                reachedAt[i] ??= Milestones[i].Holds(host) ? host.Frames : null;
            }
        });

        // Names rather than a count, so that a failure says which milestones never showed.
        var missed = Milestones.Where((milestone, i) => reachedAt[i] is null).Select(milestone => milestone.Name);
        Assert.Empty(missed);
        // Sorting the frames must change nothing. Two milestones first seen in the same frame
        // still pass, and the check above has already ruled out nulls.
        Assert.Equal(reachedAt.Order(), reachedAt);
        Assert.DoesNotContain(host.Log.Lines, line => line.Text.StartsWith("input:", StringComparison.Ordinal));
        // The host is shut down before the store is reopened, so the check reads what the finished
        // run left in the folder.
        host.Runtime.Shutdown();
        AssertSavedProgress(data);
    }

    [Fact]
    public void TheCommandPlaysTheRoundAndReportsIt()
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var reportFile = Path.Combine(folder, "report.json");

        var (exit, errors) = ScriptedRound.Command(ScriptFile, data, reportFile);

        // The error text is the assertion message, so a failed run explains itself in the test
        // output.
        Assert.True(exit == 0, errors);
        Assert.DoesNotContain("input:", errors);
        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var root = report.RootElement;
        Assert.Equal(MainMenuScene.Name, root.GetProperty("startScene").GetString());
        Assert.Equal(MainMenuScene.Name, root.GetProperty("endScene").GetString());
        // The 500 cash from level 1 and the rewards of the two videos add up to the price of bus
        // 2, which leaves nothing.
        Assert.Equal(0, root.GetProperty("cash").GetInt32());
        Assert.Equal(2, root.GetProperty("totalLevels").GetInt32());
        AssertSavedProgress(data);
    }

    [Fact]
    public void OnAFolderThatHasPlayedItAlreadyTheRoundStopsAtTheFirstClickThatCannotLand()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        // The script's last time plus one second, so a last line at 90 gives 91. The invariant
        // culture keeps a decimal point in the argument whatever the machine's locale.
        var seconds = (InputScript.Load(ScriptFile)[^1].At + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] args = ["--headless", "--autopilot", "--input", ScriptFile, "--seconds", seconds, "--data-dir", data];
        // The first run has to succeed: it leaves level 2 open and bus 2 bought, which is the
        // state the second run with the same arguments starts from.
        Assert.Equal(0, GameProcess.Run(args).ExitCode);

        var (exit, _, errors) = GameProcess.Run(args);

        // Exit code 3, together with a message giving the script's name and a line, tells a click
        // that could not land from other failures.
        Assert.True(exit == 3, errors);
        Assert.Contains("playthrough.input: line ", errors);
    }

    private static void AssertSavedProgress(string data)
    {
        // Where a default of 1 is passed below, a missing key reads as 1 and fails against the
        // expected 2 or 4, so an unsaved value cannot pass unnoticed.
        var store = PrefsStore.Open(data, new Log(sink: null));
        Assert.Equal(2, store.GetInt(PrefsKeys.TotalLevels, 1));
        Assert.Equal(3, store.GetInt(PrefsKeys.LevelStars(1)));
        Assert.Equal(0, store.GetInt(PrefsKeys.UserCash));
        Assert.Equal(1, store.GetInt(PrefsKeys.BusStatus(2)));
        Assert.Equal(0, store.GetInt(PrefsKeys.BusStatus(3)));
        // Buying bus 2 does not select it: the bus picked for level 1 stays the selected one.
        Assert.Equal(1, store.GetInt(PrefsKeys.SelectedBus));
        Assert.Equal(1, store.GetInt(PrefsKeys.SelectedMode));
        Assert.Equal(4, store.GetInt(PrefsKeys.ShowRateDialog, 1));
        Assert.Equal(0, store.GetInt(PrefsKeys.AlreadyRated));
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds Wayfare.slnx. Parent is null
        // above the drive's root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Wayfare.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (with Wayfare.slnx) is not above the test folder.");
    }
}
