/*
 * Checks the screen where the player picks day, evening or night, and the lighting that the pick
 * gives a level. The number of the last card pressed and the highest open environment live in
 * static GameConstants fields, so Open starts a fresh host for every case. Pressing a card stores
 * its number even when the card is locked, whereas the lighting follows the last environment that
 * was accepted. The last two tests keep those two values apart.
 */
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Hosting;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;

namespace Wayfare.Tests.Frontend;

public sealed class EnvironmentSelectionTests
{
    /// <summary>
    /// The order matters: a card's index is its environment number, and also its position in the
    /// lock pattern.
    /// </summary>
    private static readonly string[] Cards = ["DayButton", "EveningButton", "NightButton"];

    private static HeadlessHost Open(int unlocked)
    {
        // Starting the host resets the class-wide state, so the unlocked value has to be set after
        // that and before the selection scene loads.
        var host = FrontEndHost.Start(LevelSelectionScene.Name, levels: 1);
        GameConstants.environmentUnlocked = unlocked;
        host.Runtime.LoadScene(EnvironmentSelectionScene.Name);
        host.Step(2);
        return host;
    }

    private static string LocksShown(HeadlessHost host) =>
        string.Concat(Cards.Select(card => host.Shown($"Canvas/{card}/Lock") ? "L" : "-"));

    /// <summary>
    /// The number is the highest open index, not a count: 1 opens cards 0 and 1 and gives "--L". A
    /// value beyond the last card, such as 7, opens all three.
    /// </summary>
    [Theory]
    [InlineData(0, "-LL")]
    [InlineData(1, "--L")]
    [InlineData(2, "---")]
    [InlineData(7, "---")]
    public void TheLocksOfTheOpenEnvironmentsAreHidden(int unlocked, string locks)
    {
        var host = Open(unlocked);
        Assert.Equal(locks, LocksShown(host));
        Assert.True(host.Log.Contains(unlocked.ToString()));
    }

    [Fact]
    public void ALockedEnvironmentIsRefusedButRememberedAndAnOpenOneLeadsToTheGarage()
    {
        var host = Open(0);
        host.Click("Canvas/EveningButton");
        Assert.Equal(EnvironmentSelectionScene.Name, host.Scene());
        Assert.Equal(1, GameConstants.enviormentNo);
        Assert.True(host.Log.Contains(" Env locked "));

        host.Click("Canvas/DayButton");
        Assert.Equal(0, GameConstants.enviormentNo);
        Assert.Equal(BusSelectionScene.Name, host.Scene());
    }

    [Fact]
    public void BackLeadsToTheLevelScreenAndKeepsTheLastEnvironmentPressed()
    {
        var host = Open(0);
        host.Click("Canvas/NightButton");
        host.Click("Canvas/BackButton");
        Assert.Equal(LevelSelectionScene.Name, host.Scene());
        Assert.Equal(2, GameConstants.enviormentNo);
    }

    [Fact]
    public void WithTheSecondEnvironmentOpenBothFirstCardsMoveOn()
    {
        // A successful click leaves the selection scene, so each card needs a host of its own.
        foreach (var card in Cards[..2])
        {
            var host = Open(1);
            host.Click($"Canvas/{card}");
            Assert.Equal(BusSelectionScene.Name, host.Scene());
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheChosenEnvironmentLightsTheLevelButNotTheMenus(int environment, bool night)
    {
        // The baseline comes from a separate host and is taken first, because Open resets the
        // shared state when it starts its own host.
        var daylight = FrontEndHost.Start("Level1", levels: 1).Runtime.Lighting;
        var host = Open(2);
        EnvironmentLook.Attach(host.Runtime);
        host.Click($"Canvas/{Cards[environment]}");
        host.Step();
        Assert.Equal(BusSelectionScene.Name, host.Scene());
        Assert.Equal(1f, host.Runtime.Lighting.AmbientIntensity);

        host.Runtime.LoadScene("Level1");
        host.Step();
        Assert.Equal("Level1", host.Scene());
        Assert.Equal(night, host.Runtime.Lighting.SkyTop != daylight.SkyTop);
        Assert.Equal(night, host.Runtime.Lighting.AmbientIntensity < daylight.AmbientIntensity);
    }

    [Fact]
    public void ARefusedLockedEnvironmentNeverBecomesTheLevelsLook()
    {
        var daylight = FrontEndHost.Start("Level1", levels: 1).Runtime.Lighting;
        var host = Open(1);
        EnvironmentLook.Attach(host.Runtime);
        // Evening is open and accepted here. Night is then pressed while locked, which moves the
        // stored number to 2 but must leave evening as the look of the level.
        host.Click("Canvas/EveningButton");
        host.Runtime.LoadScene(EnvironmentSelectionScene.Name);
        host.Step(2);
        host.Click("Canvas/NightButton");
        host.Click("Canvas/BackButton");

        host.Runtime.LoadScene("Level1");
        host.Step();
        Assert.Equal(2, GameConstants.enviormentNo);
        // The expected sky is made by applying the evening look to fresh lighting, so the test
        // holds no colour values of its own.
        var evening = new SceneLighting();
        EnvironmentLook.Apply(evening, EnvironmentLook.Evening);
        Assert.Equal(evening.SkyTop, host.Runtime.Lighting.SkyTop);
        Assert.NotEqual(daylight.SkyTop, host.Runtime.Lighting.SkyTop);
    }
}
