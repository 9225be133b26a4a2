namespace Wayfare.ScreenPlay;

/// <summary>
/// The screen player's driving, from what the driver's seat shows: the wheel turns the bus
/// towards the route arrow (the bend it implies, through the bus's wheelbase), and the pedal
/// holds a speed the screen allows — slower the more the arrow turns, slow enough for an
/// announced turn, a goal to stop at ("… stop", "Finish") or something in the way. Wedged, it
/// backs off with the wheel the other way; a goal behind it it turns round to. Racing or against
/// the clock, it takes the bends harder; racing, it follows a bus ahead at the pace the closing
/// gap shows, and run wide against the outside of a bend it creeps round on full lock rather
/// than stand.
/// </summary>
internal sealed class Driver
{
    /// <summary>The speedometer reads in km/h.</summary>
    private const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>Speeds, metres a second as the driver reckons them from the speedometer: on the open road, the slowest bend, arriving at a stop, into an announced turn; and the braking and cornering it is comfortable with, m/s².</summary>
    private const float Cruise = 18f;
    private const float SlowestBend = 4.8f;
    private const float ArriveSpeed = 2.4f;
    private const float TurnSpeed = 6f;
    private const float Braking = 2.9f;
    private const float Cornering = 2.9f;

    /// <summary>Racing (the HUD shows a place) or against a level's clock, the driver takes the bends harder, m/s², and goes into an announced turn faster, m/s.</summary>
    private const float RaceCornering = 3.4f;
    private const float RaceTurnSpeed = 9f;

    /// <summary>Racing, something in the way on the other side from an arrow turned this far (degrees) is the outside of the bend: the bus creeps on, turning away from it.</summary>
    private const float TurnAwayFrom = 10f;

    /// <summary>How far ahead the arrow seems to aim, and the bus's wheelbase, as its driver judges them.</summary>
    private const float AimDistance = 18f;
    private const float Wheelbase = 5.6f;

    /// <summary>A bus's steering: full lock, the least at speed, and the sideways pull the lock narrows to.</summary>
    private const float MaxLock = 32f;
    private const float MinLock = 3f;
    private const float LockPull = 5.8f;
    private const float LockMargin = 0.8f;

    /// <summary>Below this speed a barrier beside the cab is steered away from, with this much wheel.</summary>
    private const float CrawlSpeed = 4f;
    private const float EaseAway = 0.2f;

    /// <summary>Racing, from how far behind a bus ahead the driver pulls out to pass it, on a road that turns less than this, with this much more wheel.</summary>
    private const float PassFrom = 30f;
    private const float PassOnlyWithin = 12f;
    private const float PassWheel = 0.12f;

    /// <summary>Room kept to whatever is in the way.</summary>
    private const float Gap = 5f;

    /// <summary>Room kept behind a car the arrow leads to, once it is a few steps away: coming up close is how it is stopped.</summary>
    private const float CloseGap = 2f;

    /// <summary>At a goal that shows nothing happening after this long, it creeps on to find where it starts.</summary>
    private const float WaitAtGoalSeconds = 4f;
    private const float CreepSpeed = 1.8f;

    /// <summary>A goal this near is a few steps on foot.</summary>
    private const float StepsAway = 10f;

    /// <summary>What a bus stop's gauge says while the bay fills: stay put.</summary>
    private const string BayGauge = "BUS\nSTOP";

    private const float StuckSeconds = 2f;
    private const float BackOffSeconds = 2.5f;
    private const float AgainSeconds = 10f;

    /// <summary>After backing off, the wheel is turned this much more, for this long, to the side the nose was swung to.</summary>
    private const float DodgeWheel = 0.5f;
    private const float DodgeSeconds = 1.5f;

    private readonly ScreenView _view;
    private readonly LeadSpeed _lead = new();
    private float _stuckFor;
    private float _backingFor;
    private float _lastSteer;
    private float _dodge;
    private float _dodgingFor;
    private float _atGoalFor;
    private string? _droveTo;
    private float _sinceBackOff = float.MaxValue;

    public Driver(ScreenView view) => _view = view;

    /// <summary>
    /// Brought to a place or a person a few steps away: the bus at a standstill, and the arrow now
    /// names a goal at "10 m" or less that it did not drive to (the bus's own goal is reached and
    /// the next lies on foot), neither a stop (served from the seat), the finish nor something that drives.
    /// </summary>
    public bool StandsAtGoal =>
        _view.Speed == 0f && _view.Distance is <= StepsAway && _view.Place is { } place && place != _droveTo
        && GoalWords.IsArrival(place, Racing) && !GoalWords.IsBusStop(place) && place != GoalWords.Finish;

    /// <summary>Hold the nitro: on a straight clear road with the goal far ahead.</summary>
    public bool WantsNitro { get; private set; }

    /// <summary>The pedal (1 accelerator, −1 brake or reverse, 0 neither) and the wanted wheel −1…1.</summary>
    public (int Pedal, float Steer) Decide(float seconds, bool stop)
    {
        // Signed as the view shows it: running backwards, the speedometer's number is a reversing speed.
        var speed = (_view.Speed ?? 0f) / KmhPerMetrePerSecond * (_view.Backwards ? -1f : 1f);
        WantsNitro = false;
        _lead.Look(_view.Obstacle, speed, seconds);
        if (_view.Distance > StepsAway)
        {
            _droveTo = _view.Place;
        }
        if (_backingFor > 0f)
        {
            _backingFor -= seconds;
            return (-1, -_dodge);
        }
        if (stop || _view.StartLights is not null)
        {
            // Told to stop, or on the grid while the lights count: stand, and nothing is stuck.
            _stuckFor = 0f;
            return (speed > 0.2f ? -1 : speed < -0.2f ? 1 : 0, 0f);
        }
        var turn = _view.ArrowTurn ?? 0f;
        var wheel = WheelAngle(turn);
        var steer = Steer(wheel, speed);
        if (_dodgingFor > 0f)
        {
            // Just backed off: pull out past what was in the way before following the arrow again.
            _dodgingFor -= seconds;
            steer = Math.Clamp(steer + DodgeWheel * _dodge, -1f, 1f);
        }
        if (Racing && _view.Obstacle is { } ahead && ahead < PassFrom && MathF.Abs(turn) < PassOnlyWithin && speed > CrawlSpeed)
        {
            // Racing on a straight with a slower bus ahead: pull out past it on the side it does not cover, rather than queue behind it.
            steer = Math.Clamp(steer + (PassWheel * (_view.ObstacleBearing > 0f ? -1f : 1f)), -1f, 1f);
        }
        if (_view.Beside != 0 && MathF.Sign(steer) == _view.Beside && speed < CrawlSpeed)
        {
            // Slow, with a barrier close beside the cab on the side the arrow turns to: turning into it wedges the bus; ease away first.
            steer = -EaseAway * _view.Beside;
        }
        if (AgainstTheOutside(turn) && _view.Obstacle < Gap && speed < CrawlSpeed)
        {
            // Slow against the outside of a bend: full lock the way the arrow turns, away from it.
            steer = MathF.Sign(turn);
        }
        var target = MathF.Min(Target(turn, seconds), MathF.Max(LockLimit(wheel), SlowestBend));
        var pedal = speed < target - 0.3f ? 1 : speed > target + 0.8f ? -1 : 0;
        if (target < 0.3f && speed < 0.3f)
        {
            pedal = 0;
        }
        // Pressing on without moving, or held up by something close in front: wedged.
        // Close behind a car the arrow leads to, that car is what stands in the way: not a wedge.
        var blocked = _view.Obstacle is { } obstacle && obstacle < Gap && target < 0.3f && !BehindTheGoalCar && PaceOfWhatIsAhead < 0.3f;
        _stuckFor = (pedal > 0 || blocked) && MathF.Abs(speed) < 0.3f ? _stuckFor + seconds : 0f;
        _sinceBackOff += seconds;
        if (_stuckFor > StuckSeconds)
        {
            // Wedged again soon after backing off: that way did not lead past, so further back and the other way.
            var again = _sinceBackOff < AgainSeconds;
            _stuckFor = 0f;
            _sinceBackOff = 0f;
            _backingFor = again ? 2f * BackOffSeconds : BackOffSeconds;
            _dodgingFor = DodgeSeconds;
            // The nose away from what stands close beside the cab; else into the bend it was taking;
            // on a straight, away from what stands in the way.
            _dodge = again ? -_dodge
                : _view.Beside != 0 ? -_view.Beside
                : MathF.Abs(_lastSteer) > 0.2f ? MathF.Sign(_lastSteer) : _view.ObstacleBearing > 0f ? -1f : 1f;
        }
        _lastSteer = steer;
        WantsNitro = pedal > 0 && speed < Cruise - 2f && MathF.Abs(turn) < 4f && _view.Obstacle is null && (_view.Distance ?? 0f) > 80f && _view.Notice is null;
        return (pedal, steer);
    }

    /// <summary>Pure pursuit of the arrow's point: the wheel angle of the bend through it, degrees.</summary>
    private static float WheelAngle(float turn)
    {
        if (MathF.Abs(turn) > 90f)
        {
            // The goal is behind: turn round as tightly as the bus goes.
            return MathF.Sign(turn) * MaxLock;
        }
        var alpha = turn * MathF.PI / 180f;
        return MathF.Atan(2f * Wheelbase * MathF.Sin(alpha) / AimDistance) * 180f / MathF.PI;
    }

    /// <summary>The wheel angle as a share of the lock at this speed: the wanted wheel −1…1.</summary>
    private static float Steer(float wheel, float speed)
    {
        var squared = speed * speed;
        var lockAngle = squared < 1e-3f ? MaxLock : Math.Clamp(MathF.Atan(Wheelbase * LockPull / squared) * 180f / MathF.PI, MinLock, MaxLock);
        return Math.Clamp(wheel / lockAngle, -1f, 1f);
    }

    /// <summary>The fastest the lock still gives this wheel angle (it narrows with speed), with a margin: a bus that will not turn enough is too fast.</summary>
    private static float LockLimit(float wheel)
    {
        var angle = MathF.Abs(wheel) * MathF.PI / 180f;
        return angle < 1e-3f ? float.MaxValue : LockMargin * MathF.Sqrt(Wheelbase * LockPull / MathF.Tan(angle));
    }

    /// <summary>The speed the screen allows now, m/s.</summary>
    private float Target(float turn, float seconds)
    {
        var sine = MathF.Sin(MathF.Min(MathF.Abs(turn), 90f) * MathF.PI / 180f);
        var target = sine < 1e-3f ? Cruise : Math.Clamp(MathF.Sqrt((Pressed ? RaceCornering : Cornering) * AimDistance / (2f * sine)), SlowestBend, Cruise);
        if (_view.TurnIn is { } metres)
        {
            target = MathF.Min(target, Reachable(Pressed ? RaceTurnSpeed : TurnSpeed, metres));
        }
        if (_view.Place is { } place && GoalWords.IsArrival(place, Racing) && _view.Distance is { } distance)
        {
            _atGoalFor = distance <= 0f ? _atGoalFor + seconds : 0f;
            var creep = _atGoalFor > WaitAtGoalSeconds && !_view.Texts.Contains(BayGauge) ? CreepSpeed : 0f;
            target = MathF.Min(target, distance <= 0f ? creep : Reachable(ArriveSpeed, distance));
        }
        if (_view.Obstacle is { } obstacle)
        {
            var room = Reachable(PaceOfWhatIsAhead, obstacle - (BehindTheGoalCar ? CloseGap : Gap));
            if (AgainstTheOutside(turn))
            {
                // Racing, run wide against the outside of a bend: the way the arrow turns is clear, so creep round rather than stand.
                room = MathF.Max(room, CreepSpeed);
            }
            target = MathF.Min(target, room);
        }
        return target;
    }

    /// <summary>The speed from which a comfortable brake comes down to this one in this many metres.</summary>
    private static float Reachable(float speed, float metres) => MathF.Sqrt(speed * speed + 2f * Braking * MathF.Max(metres, 0f));

    private bool Racing => _view.RacePlace is not null;

    /// <summary>Racing, or a clock counting down on the HUD: time matters, so bends are taken harder.</summary>
    private bool Pressed => Racing || _view.AgainstTheClock;

    /// <summary>Racing, something in the way on the other side from the way the arrow turns: the outside of the bend.</summary>
    private bool AgainstTheOutside(float turn) => Racing && _view.Obstacle is not null && MathF.Abs(turn) > TurnAwayFrom && _view.ObstacleBearing * turn < 0f;

    /// <summary>Racing, the bus ahead is followed at its own pace rather than braked for as if it stood.</summary>
    private float PaceOfWhatIsAhead => Racing ? _lead.Speed : 0f;

    private bool BehindTheGoalCar => _view.Place is { } place && GoalWords.IsVehicle(place) && _view.Distance is <= StepsAway;
}
