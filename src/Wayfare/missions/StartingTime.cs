using System.Collections;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// The race start: counts "3", "2", "1", "GO" on its text a second apart, keeps the race
/// controls hidden until a second after "GO", then sets every opponent off — its path mover and
/// wheel spin on, and its rigid body handed to physics two seconds later. All waits run on game
/// time, so a pause holds the whole countdown.
/// </summary>
public sealed class StartingTime : Behaviour
{
    public const string GoText = "GO";
    public const float BodyHandOverSeconds = 2f;
    private const float StepSeconds = 1f;

    private string countdown = string.Empty;
    private bool showcountdown;

    public UIText? text;
    public SceneObject? Opponent;
    public SceneObject[] opponentsCars = [];
    public SceneObject? controlsActive;

    protected override void OnStart()
    {
        if (Runtime.Find(GameplayScript.OpponentName) is { } opponent)
        {
            Opponent = opponent;
            opponentsCars = new SceneObject[opponent.Transform.ChildCount];
        }
        // Without an opponent parent the cars the scene listed stay as they are.
        for (var i = 0; Opponent is not null && i < opponentsCars.Length; i++)
        {
            opponentsCars[i] = Opponent.Transform.GetChild(i).Owner;
        }
        controlsActive = Runtime.Find(GameplayScript.RacingControlsName);
        controlsActive?.SetActive(false);
        StartSequence(getReady());
    }

    public IEnumerator getReady()
    {
        showcountdown = true;
        countdown = "3";
        yield return Wait.Seconds(StepSeconds);
        TextUpdate();
        countdown = "2";
        yield return Wait.Seconds(StepSeconds);
        TextUpdate();
        countdown = "1";
        yield return Wait.Seconds(StepSeconds);
        TextUpdate();
        countdown = GoText;
        yield return Wait.Seconds(StepSeconds);
        TextUpdate();
        countdown = string.Empty;
        yield return Wait.Seconds(StepSeconds);
        showcountdown = false;
        TextUpdate();
    }

    /// <summary>Shows the next count, or — once the count is over — starts the race.</summary>
    public void TextUpdate()
    {
        if (showcountdown)
        {
            if (text is not null)
            {
                text.Owner.SetActive(true);
                text.Text = countdown;
            }
            return;
        }
        text?.Owner.SetActive(false);
        controlsActive?.SetActive(true);
        foreach (var car in opponentsCars)
        {
            if (car.GetComponent<PathMover>() is { } mover)
            {
                mover.Enabled = true;
            }
            if (car.GetComponentInChildren<wheelrotation>(includeInactive: true) is { } wheels)
            {
                wheels.Enabled = true;
            }
            StartSequence(RigidbodyActive(car));
        }
        Log.Info("GameObject false");
    }

    public IEnumerator RigidbodyActive(SceneObject car)
    {
        yield return Wait.Seconds(BodyHandOverSeconds);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }
}
