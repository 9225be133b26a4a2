using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// The level's cameras beside the main one, each drawing over it while it is on: a jolted copy
/// of the main view for a moment after a hard knock (its object wobbles with
/// <see cref="CameraShake"/>), a smooth chase camera (<see cref="CamSmoothFollow"/>) once the bus
/// reaches the finish, and a fixed-offset follower (<see cref="SmoothFollowTarget"/>) that
/// watches the bus go down when it falls.
/// </summary>
public sealed class ExtraCameras : Behaviour
{
    public const float ShakeSeconds = 0.45f;

    /// <summary>The share of the full wobble that the lightest hard knock still shows.</summary>
    private const float MildestShake = 0.35f;

    /// <summary>The knock camera, hidden: a fresh copy of it shakes for each knock.</summary>
    public SceneObject? knockCamera;
    public Camera? finishCamera;
    public Camera? fallCamera;
    public UIImage? fallBanner;
    private SceneObject? _shaking;
    private bool _ended;

    /// <summary>
    /// Starts a shake from where the main camera stands, its wobble as wide as the knock's
    /// <paramref name="strength"/> (0..1) allows, unless one is running or the level is over.
    /// </summary>
    public void Knock(float strength = 1f)
    {
        if (knockCamera is null || _shaking is not null || _ended || Camera.Main(Runtime) is not { } main)
        {
            return;
        }
        _shaking = Runtime.Clone(knockCamera);
        _shaking.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        _shaking.GetComponent<Camera>()!.FieldOfView = main.FieldOfView;
        if (_shaking.GetComponent<CameraShake>() is { } shake)
        {
            var scale = Math.Clamp(strength, MildestShake, 1f);
            shake.bigRadius *= scale;
            shake.smallRadius *= scale;
        }
        _shaking.SetActive(true);
        CallLater(nameof(EndShake), ShakeSeconds);
    }

    public void EndShake()
    {
        if (_shaking is not null)
        {
            Runtime.Destroy(_shaking);
            _shaking = null;
        }
    }

    protected override void OnFrame()
    {
        if (_ended)
        {
            return;
        }
        if (CheckPointScript.isOver && finishCamera is not null)
        {
            Show(finishCamera);
        }
        else if (fallBanner is { Enabled: true } && fallCamera is not null)
        {
            // The follower keeps its offset in world axes: one look along it keeps the bus in view.
            if (fallCamera.Owner.GetComponent<SmoothFollowTarget>()?.target is { } bus)
            {
                fallCamera.Transform.LookAt(bus.Position);
            }
            Show(fallCamera);
        }
    }

    private void Show(Camera camera)
    {
        _ended = true;
        EndShake();
        var main = Camera.Main(Runtime);
        camera.FieldOfView = main?.FieldOfView ?? camera.FieldOfView;
        if (camera.Owner.GetComponent<CamSmoothFollow>() is { } follow)
        {
            // The smooth chase takes over where the main view stood, on the bus being driven (a level
            // started without a bus chosen in the garage leaves the follower without one).
            follow.target ??= Runtime.FindWithTag(GameplayScript.PlayerTag)?.Transform.Find(CamSmoothFollow.PivotName);
            if (main is not null)
            {
                camera.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
            }
        }
        camera.Enabled = true;
    }
}
