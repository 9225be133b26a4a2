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
    private static readonly Wait Step = Wait.Seconds(1f);
    private static readonly Wait HandOver = Wait.Seconds(BodyHandOverSeconds);

    private string countdown = string.Empty;
    private bool showcountdown;
    private bool _started;

    public UIText? text;
    public SceneObject? Opponent;
    public SceneObject[] opponentsCars = [];
    public SceneObject? controlsActive;

    /// <summary>The race's place on the HUD, for a race held for its line: shown only once the lights go.</summary>
    public SceneObject? placeShown;

    /// <summary>
    /// For a race met mid-drive: the countdown waits, the controls still shown, until
    /// <see cref="Release"/> (the bus at the start line). It is set going with the level all the
    /// same, so the start itself makes nothing while the bus is driving. The race's place stays
    /// off the HUD until then: before the lights there is no race to have a place in.
    /// </summary>
    public bool heldForTheLine;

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
        if (!heldForTheLine)
        {
            controlsActive?.SetActive(false);
        }
        _started = false;
        // Each opponent's hand-over is set going now and waits for the start, so that the start
        // itself makes nothing while the race is on.
        foreach (var car in opponentsCars)
        {
            StartSequence(RigidbodyActive(car));
        }
        StartSequence(getReady());
    }

    /// <summary>The lights of a race held for its start line: the controls go, the countdown begins.</summary>
    public void Release()
    {
        if (!heldForTheLine)
        {
            return;
        }
        heldForTheLine = false;
        controlsActive?.SetActive(false);
        placeShown?.SetActive(true);
    }

    public IEnumerator getReady()
    {
        while (heldForTheLine)
        {
            yield return null;
        }
        showcountdown = true;
        countdown = "3";
        yield return Step;
        TextUpdate();
        countdown = "2";
        yield return Step;
        TextUpdate();
        countdown = "1";
        yield return Step;
        TextUpdate();
        countdown = GoText;
        yield return Step;
        TextUpdate();
        countdown = string.Empty;
        yield return Step;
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
        }
        _started = true;
        Log.Info("GameObject false");
    }

    /// <summary>Two seconds after the start, the car's body is physics' to move.</summary>
    public IEnumerator RigidbodyActive(SceneObject car)
    {
        while (!_started)
        {
            yield return null;
        }
        yield return HandOver;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }
}
