/*
 * Holds the camera at a set horizontal distance from a pivot, so only its angle and height lag
 * behind. The pivot is looked up once at start from the saved bus choice; without one, nothing
 * moves. After each frame the pivot's movement since the last one becomes a smoothed velocity,
 * then a wanted heading, towards which the camera's own yaw is eased. The last position, velocity
 * and heading carry over between frames until reset seeds them afresh.
 */
using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// A smooth chase camera behind the selected bus's "ParkingPivot": it turns towards the
/// direction of travel (or the bus's heading), eases its height, and looks just above the bus.
/// </summary>
public sealed class CamSmoothFollow : Behaviour
{
    public const string PivotName = "ParkingPivot";

    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float targetHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;
    public Vector3 lastPos;
    public Vector3 currentVelocity;
    public float wantedRotationAngle;
    public bool reset = true;

    protected override void OnStart()
    {
        var cars = Runtime.Find(VehicleManager.CarsTag);
        var selected = SavedProgress.SelectedBus(Prefs, 0);
        // The saved choice counts from 1, so bus 1 is child 0; a choice out of range leaves target
        // as it was.
        if (cars is null || cars.Transform.ChildCount < PrefsKeys.BusCount || selected < 1 || selected > PrefsKeys.BusCount)
        {
            return;
        }
        target = cars.Transform.GetChild(selected - 1).Find(PivotName);
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        var position = target.Position;
        // Seeding lastPos here makes this frame's velocity zero, so a jump from the old position
        // cannot swing the heading.
        if (reset)
        {
            lastPos = position;
            wantedRotationAngle = target.EulerAngles.Y;
            currentVelocity = target.Forward * 2f;
            reset = false;
        }
        if (dt > 0f)
        {
            var velocity = (position - lastPos) / dt;
            // At 1 unit per second or less the last heading is kept, since tiny movements give no
            // steady direction.
            if (velocity.Length() > 1f)
            {
                currentVelocity = Interpolation.Lerp(currentVelocity, velocity, Math.Clamp(velocityDamping * dt, 0f, 1f));
                wantedRotationAngle = Euler.Heading(currentVelocity);
            }
        }
        lastPos = position;
        if (!followVelocity)
        {
            wantedRotationAngle = target.EulerAngles.Y;
        }
        var heading = LerpAngle(Transform.EulerAngles.Y, wantedRotationAngle, rotationDamping * dt);
        var cameraHeight = float.Lerp(Transform.Position.Y, position.Y + height, Math.Clamp(heightDamping * dt, 0f, 1f));
        var behind = position - Rotations.Rotate(Vector3.UnitZ, Euler.ToRotation(new Vector3(0f, heading, 0f))) * distance;
        Transform.Position = behind with { Y = cameraHeight };
        Transform.LookAt(LookAtPoint(position) + Vector3.UnitY * (height * targetHeightRatio));
    }

    /// <summary>The target's centre of mass when it carries a rigid body, else its position.</summary>
    private Vector3 LookAtPoint(Vector3 position)
    {
        var body = target!.Owner.GetComponent<Rigidbody>();
        return body is null ? position : target.TransformPoint(body.CenterOfMass / target.LocalScale);
    }

    /// <summary>Interpolates between two headings the short way round, t clamped to 0..1.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        // C#'s % keeps the sign, so 540 is added to stay positive: from 350 to 10, -340 + 540 =
        // 200, less 180 gives +20, not -340.
        var delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
