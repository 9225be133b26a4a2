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
            session.StartLevel("Level2");
            // The evening's own light, as the scene opened with it.
            var evening = EveningAmbient();
            Assert.True(evening < 1f, "the evening is dimmer than the day");
            session.Frames(90);

            Assert.Equal(evening, session.Runtime.Lighting.AmbientIntensity);
            session.Screenshot("level2-evening");
        }
        finally
        {
            GameConstants.environmentLook = 0;
        }
    }

    private static float EveningAmbient()
    {
        var lighting = new Wayfare.Engine.Rendering.SceneLighting();
        EnvironmentLook.Apply(lighting, EnvironmentLook.Evening);
        return lighting.AmbientIntensity;
    }
}
