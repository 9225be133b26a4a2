/*
 * Feeds seeded random taps, touches and keys to the game from a given start scene and checks its
 * bookkeeping after each frame. The test method draws the events and steps the host; Ledger hangs
 * on the host's AfterFrame and compares saved cash, levels, stars and buses with what the new log
 * lines account for. DialogOpen tells whether a stopped clock has a visible reason. Preferences
 * must be set and the scene loaded before the Ledger is created, because its constructor takes the
 * starting figures. The draws share one Random, so adding or reordering a draw changes the rest of
 * the run.
 */
using System.Globalization;
using System.Numerics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Services;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Services;
using Wayfare.Testing;

namespace Wayfare.Tests.Scenes;

/// <summary>
/// Thousands of seeded random touches and key presses, starting on each screen and level in
/// turn: the game must never throw, never stay stopped (time scale 0) without a dialog to say
/// why, and never change cash or levels by anything but what was earned in that frame.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class RandomPlayTests : IDisposable
{
    // The game's set-up opens the settings of the run's data folder (and random presses may change them): later tests start from the defaults.
    public void Dispose() => Wayfare.Services.Settings.UseInMemory();

    private const int Events = 2000;
    private const int StartingCash = 10_000;
    /// <summary>
    /// The ledger reads what follows this prefix as the level number, so the trailing space and the
    /// game's wording both matter.
    /// </summary>
    private const string LevelPlayedLine = "Current Level Played ";
    private const string VideoPaidLine = "The ad was successfully shown.";

    private static readonly Key[] Keys =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.C, Key.N,
        Key.Return, Key.Escape, Key.Space, Key.Tab,
    ];

    // The error lines the game writes on purpose: a level the garage offers that is not built yet, an advert that could not show.
    private static readonly string[] ExpectedErrors = ["couldn't be loaded because it is not in the scene catalog", "The ad failed to be shown."];

    /// <summary>
    /// The scenes come from the game's catalog in its own order, which also decides each one's
    /// seed.
    /// </summary>
    public static TheoryData<string> StartScenes
    {
        get
        {
            var catalog = GameSetup.Catalog();
            var scenes = new TheoryData<string>();
            for (var i = 0; i < catalog.Count; i++)
            {
                scenes.Add(catalog.NameAt(i));
            }
            return scenes;
        }
    }

    [Theory]
    [MemberData(nameof(StartScenes))]
    public void RandomTouchesAndKeysNeverBreakTheGameNorPayWhatWasNotEarned(string start)
    {
        // These fields are static and survive a new host, so they are put back by hand before the
        // run.
        GameConstants.environmentUnlocked = 0;
        GameConstants.enviormentNo = 0;
        // A start scene has its own repeatable seed: the one at index 2 plays with 14. Reordering
        // the catalog changes which events a scene gets.
        var seed = 12 + GameSetup.Catalog().IndexOf(start);
        var random = new Random(seed);
        var host = new HeadlessHost(GameSetup.Catalog(), new Log(sink: null), seed);
        GameSetup.Configure(host.Runtime, new GameOptions { Headless = true, Autopilot = true, DataDir = Path.Combine(GameProcess.TempFolder(), "data") });
        host.Runtime.Prefs.SetInt(PrefsKeys.UserCash, StartingCash);
        host.Runtime.Prefs.SetInt(PrefsKeys.TotalLevels, 3);
        Assert.True(host.Load(start));
        var ledger = new Ledger(host);
        // Runs after single frames even within a long Step, so a wrong payment is caught in the
        // frame that made it.
        host.AfterFrame += ledger.Check;

        var pointerHeld = false;
        for (var i = 0; i < Events && !host.Runtime.QuitRequested; i++)
        {
            var context = $"start {start}, seed {seed}, event {i}, scene {host.Runtime.Scene?.Name}";
            ledger.Context = context;
            // Of ten equal draws, four tap a button, two move the pointer and four press or
            // release a key.
            switch (random.Next(10))
            {
                case < 4:
                    TapSomeButton(host, random);
                    break;
                case < 6:
                    var point = new Vector2(random.Next(host.Runtime.ScreenWidth), random.Next(host.Runtime.ScreenHeight));
                    // And binds before or: a free pointer goes down with chance 2/3 + 1/3 × 1/2 =
                    // 5/6, a held one stays down with chance 1/2. The second draw happens only
                    // when the first part is false, so rearranging this shifts the later events.
                    pointerHeld = random.Next(3) != 0 && !pointerHeld || random.Next(2) == 0;
                    host.Input.SetPointer(0, point, pointerHeld);
                    break;
                default:
                    var key = Keys[random.Next(Keys.Length)];
                    if (random.Next(2) == 0)
                    {
                        host.PressKey(key);
                    }
                    else
                    {
                        host.ReleaseKey(key);
                    }
                    break;
            }
            if (random.Next(40) == 0)
            {
                // Now and then the player lets go and watches, long enough for a level to be driven to its end.
                host.Input.ReleaseAll();
                host.Input.SetPointer(0, Vector2.Zero, false);
                pointerHeld = false;
                // Between 120 and 3599 frames, or 2 s to just under 60 s at 60 frames a second.
                // About one event in forty takes this branch.
                host.Step(random.Next(120, 3600));
            }
            else
            {
                host.Step(random.Next(1, 9));
            }
        }
        // Lets go of everything and gives the game two frames to react before the final checks.
        host.Input.ReleaseAll();
        host.Input.SetPointer(0, Vector2.Zero, false);
        host.Step(2);

        // An expected error is recognised by containing one of the known texts; any other error
        // line fails the run.
        var errors = host.Log.Lines.Where(line => line.Level == LogLevel.Error && !ExpectedErrors.Any(line.Text.Contains)).ToList();
        Assert.True(errors.Count == 0, string.Join(" | ", errors.Select(line => line.Text)));
        Assert.True(host.Runtime.Clock.TimeScale > 0f || DialogOpen(host), $"start {start}: stopped in {host.Runtime.Scene?.Name} without a dialog");
    }

    private static void TapSomeButton(HeadlessHost host, Random random)
    {
        var buttons = new List<Button>();
        host.Runtime.FindObjectsOfType(buttons);
        // Leaving the game ends the session, so the quit button is left alone (a stray touch may still find it).
        if (host.Runtime.FindObjectOfType<MainMenuScriptNew>()?.ExitDialog is { } exit)
        {
            // Both the name and the parent must match, so a YesButton in another dialog stays in
            // the draw.
            buttons.RemoveAll(button => button.Owner.Name == "YesButton" && button.Owner.Transform.IsChildOf(exit.Transform));
        }
        // The count is tested first because Next(0) returns 0, and indexing an empty list would
        // throw.
        if (buttons.Count == 0 || buttons[random.Next(buttons.Count)].Owner.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var centre = rect.Placement.Center;
        // The tap goes to a screen position up to 8 pixels off the centre on either axis, through
        // the same input path as a touch, not straight to the button.
        host.Tap(centre + new Vector2(random.Next(-8, 9), random.Next(-8, 9)));
    }

    /// <summary>
    /// Lists the accepted reasons for a time scale of 0. Outside a level there is no
    /// GameplayScript, and the last three tests are then false.
    /// </summary>
    private static bool DialogOpen(HeadlessHost host)
    {
        var level = host.Runtime.FindObjectOfType<GameplayScript>();
        return host.Adverts.Card != AdvertCard.None
            || PauseMenuScript.isGamePaused
            || level?.GameCompleteDialog is { ActiveInHierarchy: true }
            || level?.GameFailDialog is { ActiveInHierarchy: true }
            || level?.pausedialouge is { ActiveInHierarchy: true };
    }

    /// <summary>Checks after every frame that cash, levels and stars moved only by what the frame earned or spent.</summary>
    private sealed class Ledger
    {
        private readonly HeadlessHost _host;
        /// <summary>
        /// Index of the first log line not yet accounted for, so that a payment line is counted
        /// once.
        /// </summary>
        private int _linesSeen;
        private int _cash;
        private int _reached;
        private int[] _stars;
        private bool[] _owned;
        private bool _rewardLoaded;

        public Ledger(HeadlessHost host)
        {
            _host = host;
            (_cash, _reached, _stars, _owned, _rewardLoaded) = Read();
            _linesSeen = host.Log.Lines.Count;
        }

        public string Context { get; set; } = string.Empty;

        /// <summary>
        /// Works out from new log lines and changed ownership what the frame should have done, then
        /// compares that with the saved figures. The fields still hold the previous frame's values
        /// until the last statement replaces them.
        /// </summary>
        public void Check()
        {
            var (cash, reached, stars, owned, rewardLoaded) = Read();
            var earned = 0;
            var levelsOpened = 0;
            var lines = _host.Log.Lines;
            for (var i = _linesSeen; i < lines.Count; i++)
            {
                var text = lines[i].Text;
                if (text.StartsWith(LevelPlayedLine, StringComparison.Ordinal))
                {
                    var level = int.Parse(text[LevelPlayedLine.Length..], CultureInfo.InvariantCulture);
                    earned += LevelResult.RewardPerLevel * level;
                    // A level opens only if the one just played was the highest reached and is not
                    // the last. With 3 reached, finishing level 3 opens one and finishing level 2
                    // opens none.
                    levelsOpened += level == _reached && _reached < PrefsKeys.LevelCount ? 1 : 0;
                }
                earned += text == VideoPaidLine ? 500 : 0;
            }
            _linesSeen = lines.Count;
            // The garage's stand-by service pays as it hands its loaded video over.
            earned += _rewardLoaded && !rewardLoaded && _host.Adverts.Card == AdvertCard.RewardedVideo ? 500 : 0;
            // Starts at 2 because the price list has no entry for bus 1. Bus 3 is owned[2] but
            // BusPrices[1].
            for (var bus = 2; bus <= PrefsKeys.BusCount; bus++)
            {
                // A bus that became owned in this frame is counted as spending, so its price must
                // have left the cash.
                earned -= owned[bus - 1] && !_owned[bus - 1] ? BusSelectionScene.BusPrices[bus - 2] : 0;
                Assert.True(owned[bus - 1] || !_owned[bus - 1], $"{Context}: bus {bus} was taken away");
            }

            // Equality catches both directions: money that appears without a reason and earnings
            // that were not paid.
            Assert.True(cash - _cash == earned, $"{Context}: cash went from {_cash} to {cash}, but {earned} was earned");
            Assert.True(reached - _reached == levelsOpened, $"{Context}: levels reached went from {_reached} to {reached}");
            for (var level = 0; level < stars.Length; level++)
            {
                Assert.True(stars[level] >= _stars[level], $"{Context}: level {level + 1} lost stars");
            }
            Assert.True(_host.Runtime.Clock.TimeScale > 0f || DialogOpen(_host), $"{Context}: stopped without a dialog");
            (_cash, _reached, _stars, _owned, _rewardLoaded) = (cash, reached, stars, owned, rewardLoaded);
        }

        /// <summary>
        /// Builds new arrays on each call, so the previous snapshot stays intact for comparison.
        /// Levels reached default to 1 when nothing is saved, and a scene without InterstitialAds
        /// counts as having no video loaded.
        /// </summary>
        private (int Cash, int Reached, int[] Stars, bool[] Owned, bool RewardLoaded) Read()
        {
            var prefs = _host.Runtime.Prefs;
            var ads = _host.Runtime.FindObjectOfType<InterstitialAds>();
            return (
                prefs.GetInt(PrefsKeys.UserCash),
                prefs.GetInt(PrefsKeys.TotalLevels, 1),
                Enumerable.Range(1, PrefsKeys.LevelCount).Select(level => prefs.GetInt(PrefsKeys.LevelStars(level))).ToArray(),
                Enumerable.Range(1, PrefsKeys.BusCount).Select(bus => prefs.GetInt(PrefsKeys.BusStatus(bus)) == 1).ToArray(),
                ads?.IsRewardedVideoLoaded() == true);
        }
    }
}
