using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// The orbit view: the camera circles the target at a distance, turned by pointer drags over the world
/// (sideways turns it round, up and down raises and lowers it) and zoomed by the scroll wheel.
/// </summary>
public sealed class OrbitView
{
    private float _yaw;
    private float _pitch;

    /// <summary>Distance from the target, metres; the scroll wheel changes it between the limits.</summary>
    public float Distance { get; set; } = 10f;

    public float MinDistance { get; set; } = 4f;

    public float MaxDistance { get; set; } = 30f;

    /// <summary>Lowest angle above the target's horizon, degrees.</summary>
    public float MinVerticalAngle { get; set; } = 5f;

    public float MaxVerticalAngle { get; set; } = 80f;

    /// <summary>Degrees turned per pixel dragged.</summary>
    public float DegreesPerPixel { get; set; } = 0.3f;

    /// <summary>Metres of distance per unit of scroll.</summary>
    public float ZoomPerScroll { get; set; } = 1f;

    /// <summary>The angle round the target (a heading, degrees).</summary>
    public float Yaw => _yaw;

    /// <summary>The angle above the target's horizon, degrees.</summary>
    public float Pitch => _pitch;

    internal bool NeedsReset { get; set; } = true;

    /// <summary>The same settings with a fresh state, for a copied camera.</summary>
    internal OrbitView Copy()
    {
        var copy = (OrbitView)MemberwiseClone();
        copy.NeedsReset = true;
        return copy;
    }

    /// <summary>Starts behind the target, at the lowest allowed angle plus a little.</summary>
    public void Reset(Transform target)
    {
        _yaw = Euler.Heading(target.Forward);
        _pitch = Math.Clamp(20f, MinVerticalAngle, MaxVerticalAngle);
        NeedsReset = false;
    }

    /// <summary>Places the camera round <paramref name="centre"/>; a drag that began on the user interface leaves the angles alone.</summary>
    internal void Place(Transform camera, Transform target, Vector3 centre, InputState input, bool pointerOnUi)
    {
        if (NeedsReset)
        {
            Reset(target);
        }
        ref readonly var pointer = ref input.PrimaryPointer;
        if (pointer.Held && !pointer.WentDown && !pointerOnUi)
        {
            _yaw = Euler.Wrap(_yaw + pointer.Delta.X * DegreesPerPixel);
            _pitch += pointer.Delta.Y * DegreesPerPixel;
        }
        _pitch = Math.Clamp(_pitch, MinVerticalAngle, MaxVerticalAngle);
        Distance = Math.Clamp(Distance - input.Scroll * ZoomPerScroll, MinDistance, Math.Max(MinDistance, MaxDistance));

        var (sinYaw, cosYaw) = MathF.SinCos(_yaw * MathF.PI / 180f);
        var (sinPitch, cosPitch) = MathF.SinCos(_pitch * MathF.PI / 180f);
        var offset = new Vector3(-sinYaw * cosPitch, sinPitch, -cosYaw * cosPitch) * Distance;
        camera.Position = centre + offset;
        camera.LookAt(centre);
    }
}
