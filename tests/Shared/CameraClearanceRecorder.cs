using Wayfare.Engine;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Tests.Shared;

/// <summary>One bad moment of the view: when, which camera, and what was wrong (for how long, when hidden).</summary>
public sealed record CameraMoment(double Time, string Camera, string What, double Seconds);

/// <summary>
/// Watches the drawing camera frame by frame: a frame counts as bad when the camera's near plane is
/// inside a solid (the driven bus included, outside the driver's seat), or when what the view is
/// about — the followed bus or walker, else the driven bus — has been out of the frame or hidden
/// by solids for longer than <see cref="Blink"/> (the driver's and the front view ride on the bus
/// and are not asked to show it). Every frame of such a stretch counts.
/// </summary>
public sealed class CameraClearanceRecorder(Runtime runtime)
{
    public const double Blink = 0.2;

    private readonly List<CameraMoment> _moments = [];
    private double? _hiddenSince;
    private int _hiddenFrames;
    private string _hiddenCamera = "";

    public int BadFrames { get; private set; }

    public int Frames { get; private set; }

    public IReadOnlyList<CameraMoment> Moments => _moments;

    /// <summary>Looks at the frame just drawn; <paramref name="time"/> is the run's clock, seconds.</summary>
    public void Sample(double time)
    {
        var camera = Camera.Drawing(runtime);
        var (watched, seated, looksAway) = camera is null ? (null, false, false) : Watched(camera);
        if (camera is null || watched is null)
        {
            EndHidden(time);
            return;
        }
        Frames++;
        var (inside, hidden) = CameraClearance.Check(camera, watched, seated);
        if (inside is not null)
        {
            BadFrames++;
            _moments.Add(new CameraMoment(time, camera.Owner.Name, "inside " + inside.Owner.Name, 0));
        }
        if (!hidden || looksAway)
        {
            EndHidden(time);
            return;
        }
        _hiddenSince ??= time;
        _hiddenCamera = camera.Owner.Name;
        _hiddenFrames++;
    }

    /// <summary>Closes a hidden stretch still open at the end of a run.</summary>
    public void Finish(double time) => EndHidden(time);

    /// <summary>The worst moments: longest hidden stretches first, then the first frames inside a solid.</summary>
    public IEnumerable<CameraMoment> Worst(int count) =>
        _moments.OrderByDescending(m => m.Seconds).ThenBy(m => m.Time).Take(count);

    private void EndHidden(double time)
    {
        if (_hiddenSince is { } since && time - since > Blink)
        {
            BadFrames += _hiddenFrames;
            _moments.Add(new CameraMoment(since, _hiddenCamera, "bus or walker hidden or out of the frame", time - since));
        }
        _hiddenSince = null;
        _hiddenFrames = 0;
    }

    /// <summary>The main camera watches what it follows; any other camera (a stop's, the finish's) the driven bus.</summary>
    /// <returns>what it watches, whether it sits inside it (the driver's seat), whether it looks away from it (the front view, on the nose)</returns>
    private (Transform? Watched, bool Seated, bool LooksAway) Watched(Camera camera)
    {
        if (camera.Owner.Tag == Camera.MainCameraTag && camera.Owner.GetComponent<VehicleCameraController>() is { } controller)
        {
            return (controller.Target, controller.Mode == VehicleCameraMode.Fixed && controller.FixedViewPoint is not null, controller.Mode == VehicleCameraMode.Front);
        }
        return (runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform, false, false);
    }
}
