/*
 * Runs one level from scene start to win or loss. OnCreate zeroes the shared coin counts; OnStart
 * counts the coins, resets the shared flags and fills the clock; the objective dialog's OK then
 * shows the controls and sets isGameStarted. From there OnFrame drains the clock and applies the
 * air buttons. A loss goes through Fail to ShowGameOver and a win through ShowGameComplete, and
 * both set isGameComplete and stop game time. Other classes read this state through static fields,
 * which outlive the scene.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// The level controller, one per level scene: sets the level up, keeps the hidden level clock,
/// shows the driving controls of the chosen scheme, tilts the airborne vehicle while an air
/// button is held, and ends the level as failed or won.
/// </summary>
public sealed class GameplayScript : Behaviour
{
    /// <summary>
    /// These names and the tag must match the scene, because objects are looked up by them at run
    /// time.
    /// </summary>
    public const string CoinsName = "Coins";
    public const string TotalCoinsName = "Total Coins";
    public const string CoinsCollectedName = "Coins Collected";
    public const string PlayerTag = "Player";
    public const string OpponentName = "Opponent";
    public const string RacingControlsName = "Racing Controls";
    public const string EngineSoundName = "GPSound";
    public const string FailSoundName = "LevelFailsound";
    public const string CompleteSoundName = "LevelCompleteSound";
    public const string LevelCompleteTextName = "LevelCompleteText";
    /// <summary>
    /// Pitch change per second while an air button is held: the whole range from 0 to MaxAirPitch
    /// takes 54 / 50 = 1.08 s.
    /// </summary>
    private const float AirPitchSpeed = 50f;
    private const float MaxAirPitch = 54f;

    /// <summary>
    /// A scene reload keeps static values. Left true from the last run, this would start the new
    /// level's clock before OK is pressed.
    /// </summary>
    public static bool isGameStarted;
    public static bool isGameComplete;
    public static int CoinsCollected;
    public static int activecoin;
    /// <summary>
    /// Shows the coins already taken, whatever its name suggests. It is static so that CoinSUpdated
    /// can write to it without an instance; OnStart points it at the new scene's text.
    /// </summary>
    public static UIText? CoinsToBeCollected;

    /// <summary>
    /// Order matters to ShowGameButtons: 0 and 1 are the left/right button scheme's controls, 2 is
    /// the steering wheel. At least three entries are needed.
    /// </summary>
    public SceneObject[] GameButtons = [];
    /// <summary>The number of this level: starting the level makes it the "CurrentLevel" its result belongs to.</summary>
    public int LevelNumber;
    public float LevelTime;
    public float currentTime;
    public SceneObject? GameCompleteDialog;
    public SceneObject? GameFailDialog;
    public UIText? RewardText;
    public SceneObject? pausedialouge;
    public SceneObject? nitrobutton;
    public SceneObject? resetbutton;
    public AudioSource? nitrobuttonsound;
    public UIText? warningtext;
    /// <summary>
    /// CheckStatus only reads this count, so it must be raised before that call.
    /// </summary>
    public int carsReachedFinal;
    public int totalcarsAsOpponent;
    public SceneObject? CoinsParent;
    public SceneObject[] activecoins = [];
    public UIText? TotalCoins;
    public SceneObject? player;
    private bool isAirRight;
    private bool isAirLeft;
    /// <summary>Why the level was lost, for the failure dialog (null until it is).</summary>
    private string? failureCause;

    protected override void OnCreate() => ClassWideState.ResetCoins();

    /// <summary>
    /// A missing piece is logged and ends the set-up there, leaving the steps below it undone.
    /// CurrentLevel is stored ahead of these exits.
    /// </summary>
    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        Prefs.SetInt(PrefsKeys.CurrentLevel, LevelNumber);
        CoinsParent = Runtime.Find(CoinsName);
        if (CoinsParent is null)
        {
            Log.Error($"The level has no \"{CoinsName}\" object.");
            return;
        }
        var coins = CoinsParent.Transform;
        activecoins = new SceneObject[coins.ChildCount];
        Log.Info(CoinsParent.Name);
        for (var i = 0; i < coins.ChildCount; i++)
        {
            activecoins[i] = coins.GetChild(i).Owner;
            // Only coins active at the start count towards the total: 12 children with 2 switched
            // off give 10. The sum relies on OnCreate having zeroed activecoin.
            if (activecoins[i].ActiveSelf)
            {
                activecoin += 1;
            }
        }
        TotalCoins = LevelTexts.Find(Runtime, TotalCoinsName);
        CoinsToBeCollected = LevelTexts.Find(Runtime, CoinsCollectedName);
        if (TotalCoins is null || CoinsToBeCollected is null)
        {
            Log.Error($"The level needs the texts \"{TotalCoinsName}\" and \"{CoinsCollectedName}\".");
            return;
        }
        TotalCoins.Text = NumberTexts.Of(activecoin);
        CoinsToBeCollected.Text = NumberTexts.Of(CoinsCollected);
        player = Runtime.FindWithTag(PlayerTag);
        if (player is null)
        {
            Log.Error($"The level has no object tagged \"{PlayerTag}\".");
            return;
        }
        ClassWideState.ResetLevelFlags();
        HideGameButtons();
        currentTime = LevelTime;
        var opponents = Runtime.Find(OpponentName);
        if (opponents is not null)
        {
            // Counts direct children, so each opponent car must sit immediately under this object.
            totalcarsAsOpponent = opponents.Transform.ChildCount;
        }
        var input = Runtime.FindObjectOfType<VehicleStandardInput>();
        if (input is null)
        {
            Log.Error($"The level has no {nameof(VehicleStandardInput)}.");
            return;
        }
        input.MySteerInput = 0f;
        isAirRight = false;
        isAirLeft = false;
    }

    protected override void OnFrame()
    {
        // This key is memory-only, so writing it each frame puts nothing on disk.
        Prefs.SetFloat(PrefsKeys.Time, (float)Clock.PhysicsTime);
        RunLevelClock();
        ApplyAirControl();
    }

    private void RunLevelClock()
    {
        if (!isGameStarted)
        {
            return;
        }
        // The last step may take the clock below zero, and the loss follows on the next frame:
        // 0.01 s left minus a 0.02 s frame gives -0.01, then Fail. The isGameComplete check keeps
        // an ended level from failing again.
        if (currentTime > 0f && !PauseMenuScript.isGamePaused)
        {
            currentTime -= Clock.DeltaTime;
        }
        else if (!isGameComplete && currentTime <= 0f && !PauseMenuScript.isGamePaused)
        {
            Fail(FailureCause.OutOfTime);
        }
    }

    private void ApplyAirControl()
    {
        // Acts only off the ground with a button held; if both are held, right wins.
        if (GroundChecker.isGrounded || player is null || !(isAirRight || isAirLeft))
        {
            return;
        }
        var angles = player.Transform.LocalEulerAngles;
        var pitch = isAirRight
            ? angles.X + AirPitchSpeed * Clock.DeltaTime
            : angles.X - AirPitchSpeed * Clock.DeltaTime;
        // Holds the pitch between level and MaxAirPitch: at 53.5, a 0.02 s frame to the right adds
        // 1 and is cut to 54, while left from 0 stays at 0.
        angles.X = Math.Clamp(pitch, 0f, MaxAirPitch);
        player.Transform.LocalEulerAngles = angles;
    }

    /// <summary>Refreshes the "Coins Collected" text after a pick-up.</summary>
    public static void CoinSUpdated()
    {
        if (CoinsToBeCollected is not null)
        {
            CoinsToBeCollected.Text = NumberTexts.Of(CoinsCollected);
        }
    }

    public void ShowGameButtons()
    {
        // Everything is switched on first, so controls beyond the first three show in every
        // scheme; the switch then settles those three. A value matching no case leaves them all
        // shown.
        foreach (var control in GameButtons)
        {
            control.SetActive(true);
        }
        switch (SavedProgress.Controls(Prefs))
        {
            case ControlScheme.SteeringWheel:
                GameButtons[2].SetActive(true);
                GameButtons[0].SetActive(false);
                GameButtons[1].SetActive(false);
                break;
            case ControlScheme.Buttons:
                GameButtons[0].SetActive(true);
                GameButtons[1].SetActive(true);
                GameButtons[2].SetActive(false);
                break;
            case ControlScheme.Tilt:
                GameButtons[0].SetActive(false);
                GameButtons[1].SetActive(false);
                GameButtons[2].SetActive(false);
                // Tilt has no steering control on screen, so the vehicle's input is told to use it
                // here.
                Runtime.FindObjectOfType<VehicleStandardInput>()?.SetTilt();
                break;
        }
    }

    public void HideGameButtons()
    {
        // A HoldControl on a hidden object releases itself, so a pedal held as the level ends does
        // not stay pressed.
        foreach (var control in GameButtons)
        {
            control.SetActive(false);
        }
    }

    /// <summary>Fails the level and says why on the failure dialog.</summary>
    public void Fail(string cause)
    {
        // Must be set before ShowGameOver, which passes it to the dialog. Calling ShowGameOver
        // directly with no cause set shows only the encouragement.
        failureCause = cause;
        ShowGameOver();
    }

    public void ShowGameOver()
    {
        GameFailDialog?.GetComponent<GameFailScript>()?.ShowCause(failureCause);
        isGameComplete = true;
        HideGameButtons();
        GameFailDialog?.SetActive(true);
        Clock.TimeScale = 0f;
        Runtime.Find(RacingControlsName)?.SetActive(false);
        LevelSound.Stop(Runtime, EngineSoundName);
        LevelSound.Play(Runtime, FailSoundName);
    }

    public void ShowGameComplete()
    {
        LevelTexts.SwitchText(Runtime, LevelCompleteTextName, false);
        Clock.TimeScale = 0f;
        // Pays out on every call, so call this once per win. The reward follows the CurrentLevel
        // stored by OnStart: level 3 gives 3 × 500 = 1500.
        LevelResult.Apply(Runtime, RewardText);
        isGameComplete = true;
        HideGameButtons();
        GameCompleteDialog?.SetActive(true);
        Clock.TimeScale = 0f;
        StarClass.RatingMethod(Runtime, Prefs.GetInt(PrefsKeys.CurrentLevel, 1));
        GameCompleteDialog?.GetComponent<GameCompleteScript>()?.ShowCoins(CoinsCollected, activecoin);
        // Reward, next level and stars go to disk now: a quit in the next moments must not lose them.
        Prefs.Save();
        LevelSound.Stop(Runtime, EngineSoundName);
        LevelSound.Play(Runtime, CompleteSoundName);
    }

    /// <summary>
    /// An opponent has finished: the level is lost once every opponent is in, unless the player
    /// finished first (the finish banner's delay before the success dialog leaves time for one to
    /// arrive); otherwise the warning shows for 3 s.
    /// </summary>
    public void CheckStatus()
    {
        // With three opponents, the first two arrivals warn and the third loses the level. Once
        // CheckPointScript.isOver is set, arrivals neither fail the level nor show the warning.
        if (carsReachedFinal >= totalcarsAsOpponent && !CheckPointScript.isOver)
        {
            Fail(FailureCause.OutRaced);
            return;
        }
        if (!CheckPointScript.isOver)
        {
            warningtext?.Owner.SetActive(true);
        }
        // Scheduled by method name; nameof keeps the two in step when TextDisable is renamed.
        CallLater(nameof(TextDisable), 3f);
        Log.Info("Other cars are left");
    }

    public void TextDisable() => warningtext?.Owner.SetActive(false);

    /// <summary>
    /// Stops game time and opens the dialog but does not itself assign
    /// PauseMenuScript.isGamePaused, the flag the level clock checks.
    /// </summary>
    public void pausebuttonclicked()
    {
        Clock.TimeScale = 0f;
        Adverts.ShowVideoOrInterstitial(Runtime);
        pausedialouge?.SetActive(true);
    }

    /// <summary>
    /// Needs a matching NitroButtonClickedUp, which ends both the nitro press and the sound.
    /// </summary>
    public void NitroButtonClickedDown()
    {
        Runtime.FindObjectOfType<VehicleNitro>()?.NitroButtonClickedDown1();
        nitrobuttonsound?.Play();
    }

    public void NitroButtonClickedUp()
    {
        Runtime.FindObjectOfType<VehicleNitro>()?.NitroButtonClickedUp1();
        nitrobuttonsound?.Stop();
    }

    /// <summary>
    /// The air button handlers only record what is held; ApplyAirControl turns the vehicle on the
    /// following frames until the matching Up call.
    /// </summary>
    public void AirRiightButtonDown() => isAirRight = true;

    public void AirRiightButtonUp() => isAirRight = false;

    public void AirLeftButtonDown() => isAirLeft = true;

    public void AirLeftButtonUp() => isAirLeft = false;

    public string ToMinuteSeconds(float time) => TimeTrialScript.ToMinuteSeconds(time);
}
