using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;

namespace Wayfare.ScreenPlay;

/// <summary>
/// Plays a level headless as a person at the screen would, knowing nothing of the route or the
/// scene: after every frame it reads the screen (<see cref="ScreenView"/>) and sets the keys and
/// the pointer for the next one, through the same input a person's keyboard and mouse fill.
/// It answers the objective and the mission dialogs, takes the driver's view, steers the route
/// arrow up the screen, picks its speed from the arrow's turn, the distance and the notices,
/// brakes for what is in the way, waits on a race's grid for the lights, presses the context key
/// while a context button for the moment shows (getting out at a place or a person, back in at
/// the bus), walks towards the arrow on foot, and stops at the level's result.
/// While an input file holds a pedal key it leaves the pedals to it, and the same for steering.
/// </summary>
public sealed class ScreenPlayer
{
    /// <summary>A person takes a moment to read a dialog or a button before answering it.</summary>
    public const float ThinkSeconds = 0.5f;

    /// <summary>A context button gone for less than this may show again: the player waits for it.</summary>
    private const float ContextGraceSeconds = 0.6f;

    /// <summary>The buttons the context key (E) presses whenever they show, by the words on them (the key help's list).</summary>
    public static readonly string[] ContextButtons = ["Open the door", "Stop car", "Dance!"];

    /// <summary>The context buttons for the moment they are meant for: out of the bus at the goal, back in at the bus.</summary>
    public const string GetOut = "Get out";
    public const string GetIn = "Get in";

    /// <summary>A dialog's answer, clicked: the objective's, the fine's, the hotel's and the attendant's.</summary>
    private static readonly string[] Answers = ["Let's go", "OK", "Hand over the key"];

    /// <summary>The walking controls' button: it shows while the driver is on foot.</summary>
    private const string JumpButton = "Jump";

    /// <summary>The level is over when its result dialog shows, won or lost.</summary>
    private static readonly string[] ResultButtons = ["Next", "Again", "Try again"];

    /// <summary>The camera key steps through the views in turn: the chase view a level starts in, the driver's seat, the front, the orbit.</summary>
    private const int CameraViews = 4;
    private const int ChaseView = 0;
    private const int DriverSeat = 1;

    private static readonly Key[] PedalKeys = [Key.W, Key.S, Key.Up, Key.Down];
    private static readonly Key[] WalkingKeys = [Key.W, Key.S, Key.A, Key.D];
    private static readonly Key[] SteeringKeys = [Key.A, Key.D, Key.Left, Key.Right];

    private readonly Runtime _runtime;
    private readonly PlayerHands _hands;
    private readonly KeyWheel _wheel = new();
    private readonly Driver _driver;
    private readonly Walker _walker;
    private float _reading;
    private bool _clicking;
    private Vector2 _pointerAt;
    private int _cameraView = ChaseView;
    private bool _cameraKeyWasDown;
    private float _sinceContextButton = float.MaxValue;

    private ScreenPlayer(Runtime runtime, PlayerHands hands)
    {
        _runtime = runtime;
        _hands = hands;
        _driver = new Driver(View);
        _walker = new Walker(View);
    }

    /// <summary>What the player saw after the last frame.</summary>
    public ScreenView View { get; } = new();

    /// <summary>True once the level's result shows: the player has let go of everything and waits.</summary>
    public bool SeesResult { get; private set; }

    /// <summary>Plays on the host from its next frame on, its hands over the host's own input.</summary>
    public static ScreenPlayer Attach(HeadlessHost host)
    {
        var hands = new PlayerHands(host.Input);
        host.Runtime.InputSource = hands;
        var player = new ScreenPlayer(host.Runtime, hands);
        host.AfterFrame += player.Play;
        return player;
    }

    private void Play()
    {
        var seconds = _runtime.Clock.UnscaledDeltaTime;
        View.Look(_runtime);
        _hands.Hold(Key.E, false);
        _hands.Hold(Key.C, false);
        if (_clicking)
        {
            // The pointer went down on a button last frame: let go over it, and that is the click.
            _hands.Point(_pointerAt, false);
            _clicking = false;
            return;
        }
        SeesResult = Any(ResultButtons);
        if (SeesResult)
        {
            _hands.LetGoOfKeys();
            return;
        }
        if (Answer() is { } answer)
        {
            Drive(seconds, stop: true);
            if (Read(seconds))
            {
                _pointerAt = answer.Rect.Center;
                _hands.Point(_pointerAt, true);
                _clicking = true;
            }
            return;
        }
        if (ForTheContextKey())
        {
            // Stand still for it, then press the key.
            _sinceContextButton = 0f;
            Drive(seconds, stop: true);
            if (View.Speed is null or 0f && Read(seconds))
            {
                _hands.Hold(Key.E, true);
            }
            return;
        }
        _sinceContextButton += seconds;
        if (_sinceContextButton < ContextGraceSeconds)
        {
            // A button that flickers at the edge of its reach: stay put for it to show again.
            Drive(seconds, stop: true);
            return;
        }
        _reading = 0f;
        if (View.Speed is null && View.Shows(JumpButton))
        {
            // On foot the game shows the walker from behind, whatever view the bus had.
            _cameraView = ChaseView;
            Walk(seconds);
            return;
        }
        if (View.Speed is not null && _cameraView != DriverSeat && !_cameraKeyWasDown)
        {
            // The driver's seat: the arrow then turns from where the bus faces. One press a frame, let go between.
            _hands.Hold(Key.C, true);
            _cameraView = (_cameraView + 1) % CameraViews;
            _cameraKeyWasDown = true;
            return;
        }
        _cameraKeyWasDown = false;
        Drive(seconds, stop: false);
    }

    private void Walk(float seconds)
    {
        var key = _walker.Step(seconds);
        foreach (var walking in WalkingKeys)
        {
            _hands.Hold(walking, walking == key);
        }
        _hands.Hold(Key.N, false);
    }

    /// <summary>The pedals and the wheel from what the driver sees; told to stop, brakes to a standstill.</summary>
    private void Drive(float seconds, bool stop)
    {
        var (pedal, steer) = View.Speed is null ? (0, 0f) : _driver.Decide(seconds, stop);
        var pedalsFree = !OthersHold(PedalKeys);
        _hands.Hold(Key.W, pedalsFree && pedal > 0);
        _hands.Hold(Key.S, pedalsFree && pedal < 0);
        var wheelFree = !OthersHold(SteeringKeys);
        var key = _wheel.Steer(wheelFree ? steer : 0f, seconds);
        _hands.Hold(Key.A, wheelFree && key < 0);
        _hands.Hold(Key.D, wheelFree && key > 0);
        _hands.Hold(Key.N, View.Speed is not null && _driver.WantsNitro);
    }

    /// <summary>
    /// True while a context button shows that the moment is for: a mission's button; "Get in" on
    /// foot with the arrow on the bus; "Get out" with the bus standing at the place or the person
    /// the arrow leads to.
    /// </summary>
    private bool ForTheContextKey() =>
        Any(ContextButtons)
        || (View.Speed is null && View.Shows(GetIn) && View.Place is { } bus && GoalWords.IsBus(bus))
        || (View.Shows(GetOut) && _driver.StandsAtGoal);

    /// <summary>The dialog answer showing, if any.</summary>
    private SeenButton? Answer()
    {
        foreach (var label in Answers)
        {
            if (View.Find(label) is { } button)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>Counts the time spent reading what shows; true once it has been read.</summary>
    private bool Read(float seconds)
    {
        _reading += seconds;
        if (_reading < ThinkSeconds)
        {
            return false;
        }
        _reading = 0f;
        return true;
    }

    private bool Any(string[] labels)
    {
        foreach (var label in labels)
        {
            if (View.Shows(label))
            {
                return true;
            }
        }
        return false;
    }

    private bool OthersHold(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (_hands.OtherHolds(key))
            {
                return true;
            }
        }
        return false;
    }
}
