/*
 * Toggles a panel's slide animation and the time scale each time Escape is released. Its isPaused
 * is private to this component and separate from PauseMenuScript.isGamePaused, which it does not
 * touch.
 */
using Wayfare.Engine.Animation;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>Slides a pause panel in and out with the back key (Escape).</summary>
public sealed class PauseMenuScriptAnimations : Behaviour
{
    public const string SlideOutState = "PauseMenuSlideOut";

    public SceneObject? pauseMenuPanel;
    private Animator? anim;
    private bool isPaused;

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        anim = pauseMenuPanel?.GetComponent<Animator>();
        if (anim is not null)
        {
            // Keeps the animator still until PauseGame switches it on for the first slide.
            anim.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        // Reacts to the release, so holding the key down toggles only once.
        if (!Input.GetKeyUp(Key.Escape))
        {
            return;
        }
        if (isPaused)
        {
            UnpauseGame();
        }
        else
        {
            PauseGame();
        }
    }

    public void PauseGame()
    {
        if (anim is not null)
        {
            anim.Enabled = true;
            anim.Play(PauseMenuScript.SlideInState);
        }
        isPaused = true;
        Clock.TimeScale = 0f;
    }

    public void UnpauseGame()
    {
        isPaused = false;
        anim?.Play(SlideOutState);
        Clock.TimeScale = 1f;
    }
}
