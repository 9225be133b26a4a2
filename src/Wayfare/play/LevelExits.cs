using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The ways out of a paused or ended level that the dialogs share: the same level again, or home.</summary>
internal static class LevelExits
{
    /// <summary>Click, game time running again, and the level loaded afresh.</summary>
    public static void Restart(Component from)
    {
        from.Clock.TimeScale = 1f;
        ButtonClick.Play(from.Runtime);
        from.Runtime.ReloadScene();
    }

    /// <summary>Click, game time running again, an advert on the way (the video first when asked and ready), and the main menu.</summary>
    public static void Home(Component from, bool videoFirst)
    {
        ButtonClick.Play(from.Runtime);
        from.Clock.TimeScale = 1f;
        if (videoFirst)
        {
            Adverts.ShowVideoOrInterstitial(from.Runtime);
        }
        else
        {
            Adverts.ShowInterstitial(from.Runtime);
        }
        from.Runtime.LoadScene(SceneNames.MainMenu);
    }
}
