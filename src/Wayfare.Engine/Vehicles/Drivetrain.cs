namespace Wayfare.Engine.Vehicles;

/// <summary>
/// Engine and automatic gearbox: the engine gives its full torque up to the power limit, the
/// gearbox shifts up near the top of the rev range and down when the lower gear has room, and a
/// governor fades the torque out at the top speed in the top gear (and at the reverse limit).
/// Reverse is engaged only from (near) standstill.
/// </summary>
public sealed class Drivetrain
{
    private const float RadPerSecondToRpm = 30f / MathF.PI;
    private const float StandstillSpeed = 0.5f;
    private const float UpshiftShare = 0.92f;
    private const float DownshiftShare = 0.8f;
    private const float GovernorBand = 0.05f;
    private float _shiftTimer;
    private float[] _gearRatios = { 3.4f, 2.0f, 1.4f, 1.0f, 0.78f };

    /// <summary>Peak engine power, watts.</summary>
    public float MaxPower { get; set; } = 140_000f;

    /// <summary>Peak engine torque, newton-metres.</summary>
    public float MaxTorque { get; set; } = 1_300f;

    /// <summary>Forward speed the governor holds in the top gear, m/s (sets the final drive).</summary>
    public float TopSpeed { get; set; } = 27f;

    /// <summary>Highest reverse speed, m/s.</summary>
    public float ReverseTopSpeed { get; set; } = 5.5f;

    public float IdleRpm { get; set; } = 600f;

    public float MaxRpm { get; set; } = 2_400f;

    /// <summary>The revs the engine reaches at full pedal against wheels that stand still.</summary>
    public float StallRpm { get; set; } = 1_700f;

    /// <summary>Forward gear ratios, first gear first; reverse uses the first.</summary>
    public float[] GearRatios
    {
        get => _gearRatios;
        set
        {
            if (value.Length == 0)
            {
                throw new ArgumentException("A gearbox needs at least one gear.", nameof(value));
            }
            _gearRatios = value;
        }
    }

    /// <summary>Seconds without drive while a gear changes.</summary>
    public float ShiftTime { get; set; } = 0.35f;

    /// <summary>Share of the engine torque that reaches the wheels.</summary>
    public float Efficiency { get; set; } = 0.9f;

    /// <summary>Share of the power available (damage lowers it).</summary>
    public float PowerScale { get; set; } = 1f;

    /// <summary>1 .. number of gears forward, -1 reverse.</summary>
    public int Gear { get; private set; } = 1;

    public float Rpm { get; private set; }

    /// <summary>True while a gear change interrupts the drive.</summary>
    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>Back to first gear at idle, as after a reset.</summary>
    public void Reset()
    {
        Gear = 1;
        Rpm = IdleRpm;
        _shiftTimer = 0f;
    }

    /// <summary>
    /// One physics step: picks the gear for the throttle and the driven wheels' rolling speed
    /// (m/s, negative backwards) and returns the total drive force at the tyres, newtons
    /// (negative pushes backwards).
    /// </summary>
    internal float Step(float throttle, float wheelSpeed, float deltaTime)
    {
        if (throttle < 0f && Gear > 0 && wheelSpeed < StandstillSpeed)
        {
            Shift(-1);
        }
        else if (throttle > 0f && Gear < 0 && wheelSpeed > -StandstillSpeed)
        {
            Shift(1);
        }
        var speed = MathF.Abs(wheelSpeed);
        if (Gear > 0 && !IsShifting)
        {
            if (Gear < _gearRatios.Length && speed * RpmPerSpeed(Gear) > UpshiftShare * MaxRpm)
            {
                Shift(Gear + 1);
            }
            else if (Gear > 1 && speed * RpmPerSpeed(Gear - 1) < DownshiftShare * MaxRpm)
            {
                Shift(Gear - 1);
            }
        }
        var rolling = MathF.Max(IdleRpm, speed * RpmPerSpeed(Gear));
        Rpm = rolling;
        if (IsShifting)
        {
            _shiftTimer -= deltaTime;
            return 0f;
        }
        var pedal = Gear > 0 ? MathF.Max(0f, throttle) : MathF.Max(0f, -throttle);
        if (pedal <= 0f)
        {
            return 0f;
        }
        // The torque converter lets the engine rev against wheels that cannot turn (a bus held at a wall):
        // it is heard, while the pull still comes from the revs the wheels allow.
        Rpm = MathF.Max(rolling, IdleRpm + ((StallRpm - IdleRpm) * pedal));
        var omega = rolling / RadPerSecondToRpm;
        var torque = MathF.Min(MaxTorque, MaxPower * PowerScale / omega);
        var limit = Gear > 0 ? MaxRpm : MathF.Min(MaxRpm, ReverseTopSpeed * RpmPerSpeed(-1));
        torque *= Math.Clamp((limit - rolling) / (GovernorBand * limit), 0f, 1f);
        // Power in = power out: the tyre force is the torque times the engine's turn rate per metre per second.
        var force = torque * RpmPerSpeed(Gear) / RadPerSecondToRpm * Efficiency * pedal;
        return Gear > 0 ? force : -force;
    }

    internal Drivetrain Copy()
    {
        var copy = (Drivetrain)MemberwiseClone();
        copy._gearRatios = (float[])_gearRatios.Clone();
        copy.Reset();
        return copy;
    }

    /// <summary>Engine revolutions per metre rolled in a gear; the final drive puts the top gear's rev limit on the top speed.</summary>
    private float RpmPerSpeed(int gear)
    {
        var gearRatio = gear < 0 ? _gearRatios[0] : _gearRatios[gear - 1];
        return MaxRpm / TopSpeed * gearRatio / _gearRatios[^1];
    }

    private void Shift(int gear)
    {
        Gear = gear;
        _shiftTimer = ShiftTime;
    }
}
