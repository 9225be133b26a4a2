using Wayfare.Frontend;
using Wayfare.Play;

namespace Wayfare.Desktop.Tests;

/// <summary>The evening chosen on the environment screen lights "Level2" for the whole drive, nitro and all.</summary>
public class EveningLookTests
{
    [Fact]
    public void Level2KeepsTheEveningLightWhileItIsPlayed()
    {
        using var session = new WindowSession();
        EnvironmentLook.Attach(session.Runtime);
        GameConstants.environmentLook = EnvironmentLook.Evening;
        try
        {
            session.Runtime.LoadScene("Level2");
            Assert.True(session.RunUntil(() => session.Runtime.Scene?.Name == "Level2" && session.Runtime.FindByPath("Dialogs/ObjectiveDialog/Panel/OkButton") is not null));
            var evening = session.Runtime.Lighting.AmbientIntensity;
            Assert.True(evening < 1f, "the evening is dimmer than the day");
            session.Frames(30);
            session.PointAt("Dialogs/ObjectiveDialog/Panel/OkButton");
            session.Press(true);
            session.Frames(2);
            session.Press(false);
            Assert.True(session.RunUntil(() => GameplayScript.isGameStarted));
            session.Frames(90);

            Assert.Equal(evening, session.Runtime.Lighting.AmbientIntensity);
            session.Screenshot("level2-evening");
        }
        finally
        {
            GameConstants.environmentLook = 0;
        }
    }
}
