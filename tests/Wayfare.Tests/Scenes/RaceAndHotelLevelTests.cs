/*
 * Runs two levels under the autopilot until the game reports a result, then compares that result
 * with the standings, dialog text or unlock state. The level result is null while play goes on, so
 * each test waits for it to become non-null before reading anything final.
 */
using Wayfare.Engine.Input;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Scenes;

/// <summary>"Level6" and "Level7" played through the game's own scenes by the autopilot, a careful driver on bus 1.</summary>
[Collection(LevelCollection.Name)]
public sealed class RaceAndHotelLevelTests
{
    private const string SuccessPlace = "Dialogs/GameCompleteDialog/Panel/RaceResult/RacePlace";
    private const string FailurePlace = "Dialogs/GameFailDialog/Panel/RaceResult/RacePlace";

    [Fact]
    public void TheAutopilotOnBusOneDoesNotFinishTheRaceLast()
    {
        var host = TestLevel.GameScene("Level6", autopilot: true);
        Assert.True(host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, 200));
        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        var place = host.Runtime.FindObjectOfType<Wayfare.Missions.RaceStandings>()!.Place;
        // Five vehicles race, so 1 to 4 is any place but last.
        Assert.InRange(place, 1, 4);
        Assert.StartsWith("You finished ", host.Text(SuccessPlace));
        Assert.EndsWith(" of 5", host.Text(SuccessPlace));
    }

    [Fact]
    public void ADriverWhoSitsOnTheGridLosesTheRaceWhenTheLastOpponentIsHome()
    {
        var host = TestLevel.GameScene("Level6", autopilot: true);
        // Holding A for the first 25 s costs the bus its start. The level is then run on until all
        // four opponents are home, which leaves fifth place.
        host.PressKey(Key.A);
        host.StepSeconds(25);
        host.ReleaseKey(Key.A);
        Assert.True(host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, 200));
        Assert.Equal("failed", GameSetup.LevelResult(host.Runtime));
        Assert.Equal(4, host.Controller().carsReachedFinal);
        Assert.Equal("You finished 5th of 5", host.Text(FailurePlace));
    }

    [Fact]
    public void TheHotelIsCompletedByTheValetAndOpensTheNight()
    {
        var host = TestLevel.GameScene("Level7", autopilot: true);
        // This is static state that another test may have changed. Setting it to 1 first means the
        // 2 at the end was reached by completing this level.
        GameConstants.environmentUnlocked = 1;
        Assert.True(host.RunUntil(() => host.Runtime.FindByPath($"{HotelKit.RootName}/HandOverCamera") is { ActiveSelf: true }, 60), "the key was never handed over");
        Assert.True(host.RunUntil(() => GameSetup.LevelResult(host.Runtime) is not null, 60));
        Assert.Equal("complete", GameSetup.LevelResult(host.Runtime));
        Assert.Equal(2, GameConstants.environmentUnlocked);
    }
}
