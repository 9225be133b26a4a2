using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// The nitro boost of a vehicle: an extra push along its forward axis while the nitro button is
/// held, paid for from the nitro bar's fill. A pickup tagged "nitro" fills the bar, fires the
/// boost and flashes the scene's ambient light, up from and back down to the light the scene
/// had (day, evening or night); the default boost widens the camera's view.
/// </summary>
public sealed class VehicleNitro : Behaviour
{
    public const string PickupTag = "nitro";
    private const float DrainPerSecond = 0.3f;
    private const float RefillPerSecond = 35f;
    private const float WidenPerSecond = 40f;
    private const float NarrowPerSecond = 60f;
    // Shares of the scene's own ambient intensity: a daylight scene (1) flashes up to 3.
    private const float FlashRisePerSecond = 5f;
    private const float FlashFallPerSecond = 2f;
    private const float FlashPeak = 3f;

    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    public Mode mode = Mode.Acceleration;
    public float value = 10f;
    public float maxVelocity = 50f;
    public float startLook = 60f;
    public float EndLook = 80f;
    public UIImage? nitrobar;
    public bool NitroClicked;
    public bool nitrobarimage;
    public bool isnitrofinish;
    public bool isNitro;
    public bool isambient;
    public Rigidbody? m_rigidbody;
    private Camera? mainCamera;
    private float ownAmbient = 1f;
    private bool flashing;
    private GameplayScript? controller;
    // Room for a pickup's looks up front: the first pickup is met while driving.
    private readonly List<MeshRenderer> pickupLooks = new(8);

    protected override void OnEnable()
    {
        m_rigidbody = Owner.GetComponent<Rigidbody>();
    }

    protected override void OnStart()
    {
        isnitrofinish = true;
        ownAmbient = Runtime.Lighting.AmbientIntensity;
        mainCamera = Camera.Main(Runtime);
        controller = Runtime.FindObjectOfType<GameplayScript>();
    }

    public void NitroButtonClickedDown1() => NitroClicked = true;

    public void NitroButtonClickedUp1() => NitroClicked = false;

    /// <summary>Ends the pickup's light flash.</summary>
    public void ambientintensity() => isambient = false;

    protected override void OnPhysicsStep()
    {
        var dt = Clock.DeltaTime;
        if (mode == Mode.Acceleration)
        {
            if (NitroClicked && BelowTopSpeed)
            {
                Drain(dt);
                isNitro = true;
                m_rigidbody!.AddForce(Transform.Forward * value, ForceMode.Acceleration);
                if (mainCamera is not null)
                {
                    mainCamera.FieldOfView = MathF.Min(mainCamera.FieldOfView + WidenPerSecond * dt, EndLook);
                }
            }
            else if (!NitroClicked)
            {
                isNitro = false;
            }
        }
        if (!isNitro && mainCamera is not null)
        {
            mainCamera.FieldOfView -= NarrowPerSecond * dt;
            if (mainCamera.FieldOfView < startLook)
            {
                mainCamera.FieldOfView = startLook;
            }
        }
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (mode == Mode.Impulse && NitroClicked && BelowTopSpeed)
        {
            m_rigidbody!.AddForce(Transform.Forward * value, ForceMode.VelocityChange);
        }
        if (nitrobarimage && nitrobar is not null && nitrobar.FillAmount < 1f)
        {
            nitrobar.FillAmount += RefillPerSecond * dt;
        }
        if (nitrobar is not null && nitrobar.FillAmount == 0f && isnitrofinish)
        {
            controller?.nitrobutton?.SetActive(false);
            NitroClicked = false;
        }
        AmbientFlash(dt);
        if (NitroClicked)
        {
            Drain(dt);
        }
        if (Input.GetKeyDown(Key.P))
        {
            Log.Info("In P");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(PickupTag))
        {
            return;
        }
        nitrobarimage = true;
        if (nitrobar is not null)
        {
            nitrobar.Enabled = true;
        }
        NitroClicked = true;
        isambient = true;
        isnitrofinish = true;
        pickupLooks.Clear();
        other.Owner.GetComponentsInChildren(pickupLooks);
        foreach (var look in pickupLooks)
        {
            look.Enabled = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag(PickupTag))
        {
            return;
        }
        nitrobarimage = false;
        other.Owner.SetActive(false);
        CallLater(nameof(ambientintensity), 0.5f);
    }

    /// <summary>No push at or above the top speed of the boost.</summary>
    private bool BelowTopSpeed => m_rigidbody is not null && m_rigidbody.Velocity.Length() < maxVelocity;

    private void Drain(float seconds)
    {
        if (nitrobar is not null)
        {
            nitrobar.FillAmount -= DrainPerSecond * seconds;
        }
    }

    private void AmbientFlash(float dt)
    {
        var lighting = Runtime.Lighting;
        if (!isambient && !flashing)
        {
            // No flash running: the light is the scene's own, whatever set it.
            ownAmbient = lighting.AmbientIntensity;
            return;
        }
        if (isambient)
        {
            flashing = true;
            lighting.AmbientIntensity = MathF.Min(lighting.AmbientIntensity + (FlashRisePerSecond * ownAmbient * dt), FlashPeak * ownAmbient);
            return;
        }
        lighting.AmbientIntensity -= FlashFallPerSecond * ownAmbient * dt;
        if (lighting.AmbientIntensity <= ownAmbient)
        {
            lighting.AmbientIntensity = ownAmbient;
            flashing = false;
        }
    }
}
