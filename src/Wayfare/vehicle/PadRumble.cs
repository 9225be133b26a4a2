using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Frontend;
using Wayfare.Services;

namespace Wayfare.Vehicle;

/// <summary>
/// Rumbles the gamepad (where it has motors, and while the setting is on) when the bus hits
/// something hard and when it lands after a second or more in the air; the harder, the stronger.
/// </summary>
public sealed class PadRumble : Behaviour
{
    /// <summary>Impacts below this closing speed, m/s, are kerbs and bumps, not crashes.</summary>
    public const float CrashSpeed = 4f;

    /// <summary>Time off the ground, seconds, that makes the next touch-down a landing.</summary>
    public const float AirSeconds = 1f;

    private float _airborne;

    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (speed >= CrashSpeed)
        {
            Rumble(Math.Clamp(speed / 20f, 0.3f, 1f), 0.35f);
        }
    }

    protected override void OnFrame()
    {
        if (!GroundChecker.isGrounded)
        {
            _airborne += Clock.DeltaTime;
            return;
        }
        if (_airborne >= AirSeconds)
        {
            Rumble(Math.Clamp(_airborne / 3f, 0.4f, 1f), 0.25f);
        }
        _airborne = 0f;
    }

    private void Rumble(float strength, float seconds)
    {
        if (Settings.Current.Driving.Rumble && Input.Gamepad.Connected)
        {
            Input.Gamepad.Rumble(strength, seconds);
        }
    }
}
