/*
 * Sorts each trigger overlap by the tag of the object it met and turns it into a coin, a passed
 * checkpoint or the level's end. Coins go to the static count in GameplayScript, and checkpoints
 * are used up one after another from under a shared parent. The finish stops the driving at once,
 * then leaves the advert and the completion screen to delayed calls.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// Sits on the driven vehicle and reacts to the trigger volumes it drives through: coins are
/// picked up, checkpoints are passed in order, and the finish ends the level a moment later.
/// </summary>
public sealed class CheckPointScript : Behaviour
{
    public const string CoinTag = "Coin";
    public const string CheckpointTag = "checkpoint";
    public const string FinishTag = "stuntfinalposition";

    /// <summary>The finish of this level has been reached.</summary>
    public static bool isOver;

    public SceneObject? checkpointParent;
    public int checkpointcount;
    public SceneObject? particles;
    public AudioClip? coinCollection;

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.Owner;
        if (volume.CompareTag(CoinTag))
        {
            PickUpCoin(volume);
        }
        if (volume.CompareTag(CheckpointTag))
        {
            PassCheckpoint(volume);
        }
        // The isOver test lets only the first finish overlap through, so the ending is not
        // scheduled twice.
        if (volume.CompareTag(FinishTag) && !isOver)
        {
            Finish(volume);
        }
    }

    public void enableNextCheckPoint()
    {
        if (checkpointParent is not null && checkpointParent.Transform.ChildCount > 0)
        {
            // The index counts only the checkpoints still under the parent, so checkpointcount
            // must stay below that number.
            checkpointParent.Transform.GetChild(checkpointcount).Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Hides the particles, whatever its name suggests; PickUpCoin calls it half a second after
    /// showing them.
    /// </summary>
    public void ParticlesActive() => particles?.SetActive(false);

    public void ShowAd() => Adverts.ShowInterstitial(Runtime);

    public void GameComplete() => Runtime.FindObjectOfType<GameplayScript>()?.ShowGameComplete();

    private void PickUpCoin(SceneObject coin)
    {
        particles?.SetActive(true);
        coin.SetActive(false);
        GameplayScript.CoinsCollected += 1;
        GameplayScript.CoinSUpdated();
        LevelSound.PlayOneShot(Owner, coinCollection);
        CallLater(nameof(ParticlesActive), 0.5f);
    }

    private void PassCheckpoint(SceneObject volume)
    {
        // The tagged volume is a child; its parent is the checkpoint to retire.
        var checkpoint = volume.Transform.Parent?.Owner;
        if (checkpoint is null)
        {
            return;
        }
        checkpoint.SetActive(false);
        // Detaching must come before enableNextCheckPoint, because it shifts the later siblings
        // down. With checkpointcount 0 and children A, B, C, passing A makes B child 0, which is
        // shown next.
        checkpoint.Transform.SetParent(null);
        enableNextCheckPoint();
        CheckpointMark.Flash(Runtime);
    }

    private void Finish(SceneObject finish)
    {
        isOver = true;
        Log.Info("Game Complete" + finish.Name);
        var camera = Camera.Main(Runtime)?.Owner.GetComponent<VehicleCameraController>();
        if (camera is not null)
        {
            camera.Target = null;
        }
        var controller = Runtime.FindObjectOfType<GameplayScript>();
        controller?.HideGameButtons();
        VehicleStandardInput.istilt = false;
        var input = Runtime.FindObjectOfType<VehicleStandardInput>();
        if (input is not null)
        {
            input.MySteerInput = -1f;
        }
        var timeTrial = Runtime.FindObjectOfType<TimeTrialScript>();
        if (timeTrial is not null)
        {
            timeTrial.Enabled = false;
        }
        StuntCourseEnd.Switch<StuntFailScript>(Runtime, false);
        LevelTexts.SwitchText(Runtime, GameplayScript.LevelCompleteTextName, true);
        CallLater(nameof(ShowAd), 0.8f);
        // Comes 0.3 seconds after the advert request, whether or not an advert appeared.
        CallLater(nameof(GameComplete), 1.1f);
    }
}
