using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Level6;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Scenes.Prefabs;
using Wayfare.ScreenPlay;

namespace Wayfare.Tests.ScreenPlay;

/// <summary>The player who sees only the screen: every level played through from a fresh save, and what it reads and presses.</summary>
[Collection(LevelCollection.Name)]
public sealed class ScreenPlayerTests
{
    /// <summary>
    /// Taken from the catalog, so a level added there is played by the test below without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Levels() => new(LevelCatalog.All.Select(level => level.Name));

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheScreenPlayerCompletesTheLevelWithinItsTime(string name)
    {
        var level = LevelCatalog.Find(name)!;
        // A countdown piece overrides the level's own time as the limit to beat.
        var allowance = level.Pieces.OfType<Countdown>().FirstOrDefault()?.Seconds ?? level.LevelTime;
        var host = TestLevel.GameScene(name);
        var player = ScreenPlayer.Attach(host);

        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5), "the player never answered the objective");
        // Time is counted from the answered objective, so reading the dialog does not use up the
        // allowance.
        var started = host.Runtime.Clock.FrameTime;
        // The return value is ignored on purpose of the next check: with five seconds beyond the
        // allowance, a late run can still end, and the messages below tell a failed level from a
        // slow one.
        host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, allowance + 5);
        var played = host.Runtime.Clock.FrameTime - started;

        Assert.True(GameSetup.LevelResult(host.Runtime) == "complete", $"{name}: {GameSetup.LevelResult(host.Runtime) ?? "no result"} after {played:0.0} s; the screen last said '{player.View.Place}' '{player.View.Notice}' at {player.View.Distance} m");
        Assert.True(played <= allowance, $"{allowance} s allowed, the player needed {played:0.0} s");
        // The result is known to the level before the player has necessarily looked at it, so a
        // few frames are run first.
        host.Step(2);
        Assert.True(player.SeesResult);
    }

    /// <summary>
    /// "Level6" is won unless every rival is home first. Played from a few start frames (the
    /// player joins that many frames into the level, so it meets the field at other moments),
    /// the player crosses the line each time with the slowest rival still well short of it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheScreenPlayerWinsTheRaceWithRoomToSpareFromEachStartFrame(int startFrame)
    {
        const float roomToSpare = 60f;
        var host = TestLevel.GameScene("Level6");
        host.Step(startFrame);
        var player = ScreenPlayer.Attach(host);
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5), "the player never answered the objective");
        host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, Level6Scene.Definition.LevelTime);

        Assert.True(GameSetup.LevelResult(host.Runtime) == "complete", $"{GameSetup.LevelResult(host.Runtime) ?? "no result"}; the screen last said '{player.View.Place}' '{player.View.Notice}' at {player.View.Distance} m");
        var field = host.Runtime.Find("Opponent")!.Transform;
        // The smallest distance along the ring belongs to the slowest rival, taken as the level's
        // result came in. With 60 m to spare, a rival 80 m short of the line passes and one 50 m
        // short fails.
        var slowest = Enumerable.Range(0, field.ChildCount).Min(i => Level6Scene.Ring.Project(field.GetChild(i).Position).Distance);
        Assert.True(slowest < Level6Scene.FinishAt - roomToSpare, $"the slowest rival was {Level6Scene.FinishAt - slowest:0} m from the line");
    }

    /// <summary>
    /// Two context buttons are on offer in turn. The player must drive off past the get-out button,
    /// then stop for the door and press the key for it once.
    /// </summary>
    [Fact]
    public void TheContextKeyIsPressedOnlyWhileAContextButtonShowsAndTheBusStandsStill()
    {
        var doors = 0;
        var getOuts = 0;
        SceneObject? door = null;
        SceneObject? getOut = null;
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new Extra(level =>
        {
            var (b, hud) = (level.Builder, level.Hud);
            // The click hides the button again, so the player has no reason to press a second
            // time.
            door = BayHud.DoorButton(b, hud, "Door", () => { doors++; door!.SetActive(false); });
            // A context button that is not for the key while driving: the player leaves it alone.
            getOut = UiParts.Button(b, "ExitCarButton", hud, UiParts.TopRight, new Vector2(-224f, -34f), "Get out", () => getOuts++);
            getOut.Add(new ContextActionKey { order = 1 });
        })]));
        var player = ScreenPlayer.Attach(host);
        var hands = (PlayerHands)host.Runtime.InputSource!;
        var pressedWhileHidden = 0;
        // Looks after each frame, so even a press of one frame is caught. Despite the counter's
        // name, it also counts a press made while the door button shows but the bus still moves.
        host.AfterFrame += () =>
        {
            if (hands.Holds(ContextActionKey.ActionKey) && !(player.View.Shows("Open the door") && player.View.Speed == 0f))
            {
                pressedWhileHidden++;
            }
        };

        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        host.StepSeconds(4);
        Assert.True(host.Drive().ForwardSpeed > 3f, "the player does not drive off");
        // The get-out button goes before the door button comes, leaving the door as the only
        // context button the test shows.
        getOut!.SetActive(false);
        door!.SetActive(true);
        Assert.True(host.RunUntil(() => doors == 1, 8), "the door was never opened");
        // Further time in which a repeated press would show up in the counts below.
        host.StepSeconds(3);

        Assert.Equal(1, doors);
        Assert.Equal(0, getOuts);
        Assert.Equal(0, pressedWhileHidden);
    }

    /// <summary>
    /// Keys held through host.Input stand for the input file, while hands.Holds reports what the
    /// player itself holds. The two must not work the pedals against each other.
    /// </summary>
    [Fact]
    public void WhileAnInputFileHoldsTheAcceleratorThePlayerLeavesThePedalsToIt()
    {
        SceneObject? door = null;
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new Extra(level => door = BayHud.DoorButton(level.Builder, level.Hud, "Door", () => { }))]));
        var player = ScreenPlayer.Attach(host);
        var hands = (PlayerHands)host.Runtime.InputSource!;
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        host.StepSeconds(1);

        // The door asks the player to stand still; the file's W says drive on.
        door!.SetActive(true);
        host.Input.Hold(Key.W);
        var pedalled = false;
        // The flag latches, so a single frame with the player on either pedal fails the test.
        host.AfterFrame += () => pedalled |= hands.Holds(Key.S) || hands.Holds(Key.W);
        var before = host.Drive().ForwardSpeed;
        host.StepSeconds(2);

        Assert.False(pedalled);
        Assert.True(host.Drive().ForwardSpeed > before + 2f, "the file's accelerator did not drive the bus");
        // The door still shows, so the player had a reason to brake all along and held back only
        // because of the file.
        Assert.True(player.View.Shows("Open the door"));

        // Let go, and the player brakes for the door again.
        host.Input.Release(Key.W);
        Assert.True(host.RunUntil(() => hands.Holds(Key.S), 1));
    }

    [Fact]
    public void ItBrakesForAWallAheadAndStopsShortOfIt()
    {
        const float wallAt = 90f;
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new Extra(level =>
        {
            var wall = level.Builder.Object("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, wallAt);
            // The box is centred 2 m up and 4 m tall, so it stands on the ground. It spans 8 m to
            // each side of the bus's line, and its near face is at 89.5.
            wall.Add(new BoxCollider { Size = new Vector3(16f, 4f, 1f) });
        })]));
        var player = ScreenPlayer.Attach(host);
        var bus = host.DrivenBus().Transform;
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        Assert.True(host.RunUntil(() => player.View.Obstacle is not null, 15), "the probe never saw the wall");
        var nearest = float.MaxValue;
        // Measured from the bus's position to the middle of the wall. Half the bus (5.5 m) and
        // half the wall (0.5 m) make 6 m, so the 6.5 m limit below leaves half a metre clear.
        host.AfterFrame += () => nearest = MathF.Min(nearest, wallAt - bus.Position.Z);

        // The position condition keeps a bus standing near its start from passing for one that has
        // braked.
        Assert.True(host.RunUntil(() => host.Drive().ForwardSpeed < 0.2f && bus.Position.Z > 30f, 15), "the bus did not stop");
        // One more second lets the nearest distance catch a bus that creeps forward after
        // stopping.
        host.StepSeconds(1);

        // The bus is some 11 m long: its nose stays clear of the wall.
        Assert.True(nearest > 6.5f, $"the bus came within {nearest:0.0} m of the wall (its centre)");
        Assert.True(nearest < 20f, $"the bus stopped {nearest:0.0} m away, far short of the wall");
    }

    [Fact]
    public void ATurnNoticeSlowsTheBusBeforeTheTurnAndItSpeedsUpAgainAfter()
    {
        var guidance = new StandInGuidance();
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new Extra(guidance.Build)]));
        var player = ScreenPlayer.Attach(host);
        // Far enough ahead that nearing the goal gives no cause to slow down; the notice is then
        // the only thing that changes.
        guidance.Goal = new Vector3(0f, 0f, 2000f);
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        Assert.True(host.RunUntil(() => player.View.Speed > 45f, 12), $"the player never got up to speed: {player.View.Speed} km/h, arrow {player.View.ArrowTurn}, {player.View.Distance} m, obstacle {player.View.Obstacle}");

        guidance.Notice = "Turn right in 10 m";
        // The speed limits lie apart, over 45, under 36 and over 43 km/h, so small swings in speed
        // cannot satisfy them.
        Assert.True(host.RunUntil(() => player.View.Speed < 36f, 4), $"still at {player.View.Speed} km/h after the notice");
        guidance.Notice = string.Empty;
        Assert.True(host.RunUntil(() => player.View.Speed > 43f, 8), "the player did not speed up again");
    }

    [Fact]
    public void AGoalBehindTurnsTheBusRound()
    {
        var guidance = new StandInGuidance();
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new Extra(guidance.Build)]));
        ScreenPlayer.Attach(host);
        guidance.Goal = new Vector3(0f, 0f, 100f);
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        var bus = host.DrivenBus().Transform;
        // Stops short of the goal at 100, so the bus is still under way when the goal jumps behind
        // it.
        Assert.True(host.RunUntil(() => bus.Position.Z > 60f, 15), "the player did not drive to the goal ahead");

        // Missed: the goal is now behind the bus.
        guidance.Goal = new Vector3(0f, 0f, -20f);
        guidance.Notice = "Missed stop — turn back";
        Assert.True(host.RunUntil(() => bus.Position.Z < 20f, 40), $"the bus never came back: it is at {bus.Position}");
        // The dot product is over 0.5 only when the bus faces within 60 degrees of -Z. Reversing
        // back while still facing +Z would give about -1.
        Assert.True(Vector3.Dot(bus.Forward, -Vector3.UnitZ) > 0.5f, "the bus came back in reverse, not turned round");
    }

    /// <summary>
    /// No player is attached here: the test confirms the objective itself and reads the screen with
    /// its own ScreenView, so nothing steers the turned bus.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(-70f)]
    [InlineData(160f)]
    public void TheArrowIsReadAsTheGuidanceTurnedIt(float busTurn)
    {
        var host = TestLevel.GameScene("Level1");
        host.PressOk();
        var bus = host.DrivenBus().Transform;
        bus.Rotation = Euler.ToRotation(new Vector3(0f, Euler.Heading(bus.Forward) + busTurn, 0f));
        // The chase view swings round behind the turned bus: read the arrow once it has settled.
        host.StepSeconds(3);
        var guidance = host.Runtime.FindObjectOfType<RouteGuidance>()!;
        var view = new ScreenView();

        view.Look(host.Runtime);

        var camera = Camera.Main(host.Runtime)!.Transform.Forward;
        // The arrow is read relative to the camera: a guidance heading of 40 with the camera at 10
        // reads as a turn of 30. The comparison is to one decimal place.
        Assert.Equal(Euler.Signed(guidance.ArrowHeading - Euler.Heading(camera)), view.ArrowTurn!.Value, 1);
        Assert.Equal(guidance.placeLabel!.Text, view.Place);
        Assert.Equal(ScreenView.Metres(guidance.distanceLabel!.Text), view.Distance);
        Assert.NotNull(view.Speed);
    }

    [Fact]
    public void ItGetsOutAtAPersonTheArrowNamesOnceTheBusIsBroughtThereButNotAtTheBaysItDroveTo()
    {
        var guidance = new StandInGuidance { Name = "Car park bay" };
        var getOuts = 0;
        SceneObject? getOut = null;
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new SpeedHold(), new Extra(guidance.Build), new Extra(level =>
        {
            getOut = UiParts.Button(level.Builder, "ExitCarButton", level.Hud, UiParts.TopRight, new Vector2(-224f, -34f), "Get out", () => getOuts++);
            getOut.Add(new ContextActionKey { order = 1 });
        })]));
        var player = ScreenPlayer.Attach(host);
        guidance.Goal = new Vector3(0f, 0f, 60f);
        Assert.True(host.RunUntil(() => GameplayScript.isGameStarted, 5));
        var bus = host.DrivenBus().Transform;
        // A missing distance compares as false, so the wait goes on until the panel shows a
        // number.
        Assert.True(host.RunUntil(() => player.View.Distance <= 10f, 20), "the player never came to the bay");

        // Held in the bay it drove to, with the get-out button up: it stays in its seat.
        host.HoldSpeed(0f);
        // The bus is held still with the button showing, so only the name of the goal keeps the
        // player seated.
        host.StepSeconds(3);
        Assert.Equal(0, getOuts);

        // The arrow now names the attendant a few steps away: out of the bus.
        guidance.Name = "Parking attendant";
        guidance.Goal = bus.Position + new Vector3(6f, 0f, 0f);
        Assert.True(host.RunUntil(() => getOuts > 0, 3), $"the player did not get out: '{player.View.Place}' {player.View.Distance} m at {player.View.Speed} km/h");
    }

    /// <summary>
    /// The same view is used for all three speeds, so the later cases also show that the reversing
    /// flag is cleared again.
    /// </summary>
    [Fact]
    public void AViewRunningBackwardsIsReadAsReversing()
    {
        var host = TestLevel.Host(new TestLevelLayout(Pieces: [new SpeedHold()]));
        host.PressOk();
        var view = new ScreenView();
        bool Seen(float speed)
        {
            host.HoldSpeed(speed);
            host.Step(3);
            // Looks twice, one frame apart, so the view has two successive frames to judge the
            // motion by.
            view.Look(host.Runtime);
            host.Step(1);
            view.Look(host.Runtime);
            return view.Backwards;
        }

        Assert.True(Seen(-4f));
        Assert.False(Seen(4f));
        Assert.False(Seen(0f));
    }

    /// <summary>
    /// "Finish" is a place to pull up at, except in a race, where the bus should not stop for it. A
    /// checkpoint is neither an arrival nor a vehicle.
    /// </summary>
    [Theory]
    [InlineData("Quay Road stop", false, true, false)]
    [InlineData("Hotel entrance", false, true, false)]
    [InlineData("Parking attendant", false, true, false)]
    [InlineData("Finish", false, true, false)]
    [InlineData("Finish", true, false, false)]
    [InlineData("Checkpoint 2", false, false, false)]
    [InlineData("Yellow car", false, false, true)]
    [InlineData("Your bus", false, false, true)]
    public void AGoalsNameSaysWhetherToPullUpThereOrFollowIt(string place, bool racing, bool arrive, bool vehicle)
    {
        Assert.Equal(arrive, GoalWords.IsArrival(place, racing));
        Assert.Equal(vehicle, GoalWords.IsVehicle(place));
    }

    /// <summary>
    /// A standing needs an ordinal and a place no greater than the field: "12 / 19" lacks the
    /// ordinal, and "5th / 4" is out of range.
    /// </summary>
    [Theory]
    [InlineData("2nd / 4", 2, 4)]
    [InlineData("1st / 5", 1, 5)]
    [InlineData("11th / 12", 11, 12)]
    [InlineData("12 / 19", null, null)]
    [InlineData("5th / 4", null, null)]
    [InlineData("PLACE", null, null)]
    public void ARacePlaceIsReadFromItsText(string text, int? place, int? field) =>
        Assert.Equal(place is null ? null : (place.Value, field!.Value), ScreenView.Standing(text));

    /// <summary>
    /// "0 m" is a real distance and must stay distinct from null, which means that no number could
    /// be read.
    /// </summary>
    [Theory]
    [InlineData("120 m", 120f)]
    [InlineData("0 m", 0f)]
    [InlineData("Finish", null)]
    [InlineData("m", null)]
    public void DistancesAreReadFromTheirText(string text, float? metres) => Assert.Equal(metres, ScreenView.Metres(text));

    /// <summary>
    /// Only the metres are returned, whichever side the turn is on; a notice without a distance, or
    /// no notice, gives null.
    /// </summary>
    [Theory]
    [InlineData("Turn left in 60 m", 60f)]
    [InlineData("Turn right in 120 m", 120f)]
    [InlineData("Missed stop — turn back", null)]
    [InlineData(null, null)]
    public void ATurnNoticeIsReadAsTheMetresToTheTurn(string? notice, float? metres) => Assert.Equal(metres, ScreenView.TurnAnnounced(notice));

    /// <summary>
    /// Sixty steps of a sixtieth give a new wheel one second to reach the position and hold it,
    /// compared to one decimal place.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void TheKeysHoldTheWheelWhereItIsWanted(float wanted)
    {
        var wheel = new KeyWheel();
        for (var i = 0; i < 60; i++)
        {
            wheel.Steer(wanted, 1f / 60f);
        }
        Assert.Equal(wanted, wheel.Position, 1);
    }

    /// <summary>A piece of the test's own, built with the level.</summary>
    private sealed record Extra(Action<LevelContext> Add) : LevelPiece
    {
        /// <summary>
        /// Runs the test's callback while the level is assembled, which is how tests capture the
        /// objects they switch on and off later.
        /// </summary>
        public override void Build(LevelContext level) => Add(level);
    }

    /// <summary>
    /// The level's own route arrow panel, its guidance switched off: the arrow points from the
    /// driven bus's own heading at a goal the test moves, with a notice the test writes.
    /// </summary>
    private sealed class StandInGuidance
    {
        /// <summary>
        /// Read again each frame by PointTheArrow, so a test can move it in the middle of a run.
        /// </summary>
        public Vector3 Goal { get; set; }

        public string Notice { get; set; } = string.Empty;

        public string Name { get; set; } = "Goal";

        public void Build(LevelContext level) => level.Builder.Object("StandInGuidance").Add(new PointTheArrow { guidance = this });
    }

    private sealed class PointTheArrow : Behaviour
    {
        public StandInGuidance? guidance;
        private RouteGuidance? _panel;

        protected override void OnFrame()
        {
            if (_panel is null && Runtime.FindObjectOfType<RouteGuidance>() is { } real)
            {
                real.Enabled = false;
                _panel = real;
            }
            if (Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform is not { } bus || guidance is null || _panel is null)
            {
                return;
            }
            var to = guidance.Goal - bus.Position;
            var turn = Euler.Signed(Euler.Heading(to) - Euler.Heading(bus.Forward));
            // The arrow's angle falls as the turn grows: a goal straight ahead gives 90, and one
            // 90 degrees to the right gives 0.
            _panel.arrow!.LocalEulerAngles = new Vector3(0f, 0f, 90f - turn);
            _panel.placeLabel!.Text = guidance.Name;
            // Height is left out and the distance is rounded to tens: 47 m reads "50 m", and 4 m
            // reads "0 m".
            _panel.distanceLabel!.Text = $"{MathF.Round(new Vector2(to.X, to.Z).Length() / 10f) * 10f:0} m";
            _panel.noticeLabel!.Text = guidance.Notice;
            _panel.noticeLabel.Owner.SetActive(guidance.Notice.Length > 0);
        }
    }
}
