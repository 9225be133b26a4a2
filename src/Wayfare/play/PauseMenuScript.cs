/*
 * Freezes the game while the pause dialog is open and switches the control scheme from it. Pausing
 * has two halves: TimeScale stops game time, while the static isGamePaused tells the level clock
 * and ContextActionKey to hold still. Each way out of the dialog clears the flag and sets the time
 * scale back to 1. A scheme choice moves the tick, swaps the on-screen controls, updates the tilt
 * input and stores the value that GameplayScript.ShowGameButtons reads when a level begins.
 */
using Wayfare.Engine.Animation;
using Wayfare.Engine.Scene;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// The pause dialog: resume, restart, home, and the choice of control scheme (steering wheel,
/// buttons or tilt), which is saved and applied at once.
/// </summary>
public sealed class PauseMenuScript : Behaviour
{
    public const string SlideInState = "PauseMenuSlideIn";

    /// <summary>The pause dialog is open; the level clock stands still.</summary>
    public static bool isGamePaused;

    public SceneObject? PauseDialog;
    public Animator? anim;
    public SceneObject? steeringTick;
    public SceneObject? buttonsTick;
    public SceneObject? TiltTick;
    public SceneObject? Steering;
    public SceneObject? LeftButton;
    public SceneObject? RightButton;

    protected override void OnStart()
    {
        // The flag is static and would otherwise carry over from the scene before.
        isGamePaused = false;
        ShowTicks(SavedProgress.Controls(Prefs));
    }

    public void SteeringOptionClicked()
    {
        ButtonClick.Play(Runtime);
        ShowTicks(1);
        Steering?.SetActive(true);
        ShowSteeringButtons(false);
        Prefs.SetInt(PrefsKeys.Controls, ControlScheme.SteeringWheel);
        LeaveTilt();
    }

    public void ButtonsOptionClicked()
    {
        ButtonClick.Play(Runtime);
        ShowTicks(2);
        Steering?.SetActive(false);
        ShowSteeringButtons(true);
        Prefs.SetInt(PrefsKeys.Controls, ControlScheme.Buttons);
        LeaveTilt();
    }

    /// <summary>
    /// The only option that does not call LeaveTilt; it hides the wheel and both buttons, since
    /// tilting replaces them.
    /// </summary>
    public void TiltOptionClicked()
    {
        ButtonClick.Play(Runtime);
        ShowTicks(3);
        Steering?.SetActive(false);
        Runtime.FindObjectOfType<VehicleStandardInput>()?.SetTilt();
        ShowSteeringButtons(false);
        Prefs.SetInt(PrefsKeys.Controls, ControlScheme.Tilt);
    }

    public void ShowPauseDailog()
    {
        isGamePaused = true;
        if (anim is not null)
        {
            anim.Enabled = true;
            anim.Play(SlideInState);
        }
        Clock.TimeScale = 0f;
    }

    public void PauseButtonClicked() => ShowPauseDailog();

    /// <summary>
    /// Leaves isGamePaused as it is; ResumeButtonClicked clears it before calling this.
    /// </summary>
    public void HidePauseDialog()
    {
        PauseDialog?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void ResumeButtonClicked()
    {
        Clock.TimeScale = 1f;
        ButtonClick.Play(Runtime);
        isGamePaused = false;
        HidePauseDialog();
    }

    public void RestartButtonClicked()
    {
        isGamePaused = false;
        LevelExits.Restart(this);
    }

    public void HomeButtonClicked()
    {
        isGamePaused = false;
        LevelExits.Home(this, videoFirst: false);
    }

    /// <summary>
    /// At most one tick shows: 2 lights buttonsTick alone, and a value outside the three schemes
    /// clears them all.
    /// </summary>
    private void ShowTicks(int scheme)
    {
        steeringTick?.SetActive(scheme == ControlScheme.SteeringWheel);
        buttonsTick?.SetActive(scheme == ControlScheme.Buttons);
        TiltTick?.SetActive(scheme == ControlScheme.Tilt);
    }

    /// <summary>
    /// Without an input component in the scene there is nothing to call, so the class-wide flag is
    /// cleared directly.
    /// </summary>
    private void LeaveTilt()
    {
        var input = Runtime.FindObjectOfType<VehicleStandardInput>();
        if (input is not null)
        {
            input.LeaveTilt();
        }
        else
        {
            VehicleStandardInput.istilt = false;
        }
    }

    private void ShowSteeringButtons(bool shown)
    {
        LeftButton?.SetActive(shown);
        RightButton?.SetActive(shown);
    }
}
