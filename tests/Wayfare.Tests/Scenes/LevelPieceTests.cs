using Wayfare.Scenes.Levels;
using Wayfare.Scenes.Levels.Pieces;

namespace Wayfare.Tests.Scenes;

/// <summary>Pieces built by the assembler in its stages, and what a piece is told when it asks for something not built yet.</summary>
[Collection(LevelCollection.Name)]
public sealed class LevelPieceTests
{
    /// <summary>Wants the buses from the course stage, before "Cars" stands.</summary>
    private sealed record ReachesForTheBusesEarly : LevelPiece
    {
        public override void Build(LevelContext level) => _ = level.Cars;
    }

    /// <summary>Wants the driver on foot without the piece that makes him.</summary>
    private sealed record SendsTheDriverWithoutHim : LevelPiece
    {
        public override PieceStage Stage => PieceStage.WithCars;

        public override void Build(LevelContext level) => _ = level.OnFoot;
    }

    public static TheoryData<LevelPiece, string> Early() => new()
    {
        { new ReachesForTheBusesEarly(), "\"Cars\"" },
        { new SendsTheDriverWithoutHim(), "list the OnFoot piece before" },
    };

    [Theory]
    [MemberData(nameof(Early))]
    public void APieceAskingForWhatIsNotBuiltYetIsToldWhatIsMissing(LevelPiece piece, string told)
    {
        var error = Assert.Throws<InvalidOperationException>(() => TestLevel.Host(new TestLevelLayout(Pieces: [piece])));
        Assert.Contains(told, error.Message);
    }

    [Fact]
    public void TheFinishIsBuiltBeforeTheStopsThatShowItTheGoalsGoInRouteOrderAndTheFinishIsLast()
    {
        var host = TestLevel.Host(new TestLevelLayout(
            Finish: new TerminusBay(new BusStop(new(0f, 0f, 240f), 0f, "Terminus", "Terminus")),
            Pieces: [new BusStops([new BusStop(new(0f, 0f, 60f), 0f, "First", "First stop"), new BusStop(new(0f, 0f, 170f), 0f, "Second", "Second stop")])]));

        Assert.True(host.Object("BusStops/First").ActiveSelf);
        Assert.False(host.Object("BusStops/Second").ActiveSelf);
        Assert.False(host.Object("BusStops/Terminus").ActiveSelf);
        var guidance = host.Runtime.FindObjectOfType<Wayfare.Play.RouteGuidance>()!;
        // The stops and the test level's checkpoints (150 m, 200 m) in route order, the finish last.
        Assert.Equal(["First stop", "Checkpoint 1", "Second stop", "Checkpoint 2", "Terminus"], guidance.goals.Select(goal => goal.Name));
        // The autopilot stops at the route point nearest each, the points 12 m apart.
        var stops = host.Runtime.FindObjectOfType<Wayfare.Vehicle.Autopilot>()!.route!.Stops;
        Assert.Equal(3, stops.Count);
        Assert.All(stops.Zip([60f, 170f, 240f]), pair => Assert.InRange(pair.First, pair.Second - 6f, pair.Second + 6f));
    }
}
