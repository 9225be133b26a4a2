using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The failure dialog's buttons: the same level again, or home.</summary>
public sealed class GameFailScript : Behaviour
{
    public void RestartButtonClicked()
    {
        Clock.TimeScale = 1f;
        ButtonClick.Play(Runtime);
        Runtime.ReloadScene();
    }

    public void HomeButtonClicked()
    {
        ButtonClick.Play(Runtime);
        Clock.TimeScale = 1f;
        Adverts.ShowVideoOrInterstitial(Runtime);
        Runtime.LoadScene(SceneNames.MainMenu);
    }
}
