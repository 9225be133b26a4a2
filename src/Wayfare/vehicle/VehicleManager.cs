/*
 * Holds the list of selectable buses and hands control from one to another. At start the list is
 * filled from the children of the "Cars" object, all listed buses are braked, and the saved one is
 * activated and selected. Later changes come from the keys read each frame. SelectVehicle is the
 * one place that changes the current vehicle and its index: it releases the old bus, then sets up
 * the new one's input, telemetry, repair key and camera. Input and telemetry may sit on the bus or
 * be shared components on this object, fetched in OnEnable before any selection needs them.
 */
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Makes the bus chosen in the garage ("SelectedBus") the one that is shown, driven and followed
/// when the level starts; every other bus under "Cars" idles with its brake on.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public const string CarsTag = "Cars";

    /// <summary>
    /// A slot stays null when "Cars" has no child for it or the child has no controller, so users
    /// of the array must allow for null.
    /// </summary>
    public VehicleController?[] vehicles = new VehicleController?[PrefsKeys.BusCount];
    public int defaultVehicle;
    // The keyboard has no Page Up or Page Down here; Tab is the one switching key.
    public Key previousVehicleKey = Key.None;
    public Key nextVehicleKey = Key.None;
    public Key alternateNextVehicleKey = Key.Tab;
    public VehicleCameraController? cameraController;
    public bool overrideVehicleComponents = true;
    /// <summary>
    /// -1 means that nothing is selected.
    /// </summary>
    private int m_currentVehicleIdx = -1;
    private VehicleController? m_currentVehicle;
    private VehicleStandardInput? m_commonInput;
    private VehicleTelemetry? m_commonTelemetry;

    /// <summary>Runs before the level controller, which looks for the driven bus.</summary>
    public override int RunOrder => -100;

    public int CurrentVehicleIndex => m_currentVehicleIdx;

    public VehicleController? CurrentVehicle => m_currentVehicle;

    protected override void OnEnable()
    {
        m_commonInput = Owner.GetComponent<VehicleStandardInput>();
        m_commonTelemetry = Owner.GetComponent<VehicleTelemetry>();
    }

    protected override void OnStart()
    {
        AssignCars();
        // The saved number counts from one: bus 1 becomes index 0, and a saved 0 would become -1,
        // which selects nothing.
        defaultVehicle = SavedProgress.SelectedBus(Prefs) - 1;
        foreach (var vehicle in vehicles)
        {
            DisableVehicle(vehicle);
        }
        if (defaultVehicle >= 0 && defaultVehicle < vehicles.Length)
        {
            // SelectVehicle does not activate objects, so the chosen bus is made visible here.
            vehicles[defaultVehicle]?.Owner.SetActive(true);
        }
        SelectVehicle(defaultVehicle);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(previousVehicleKey))
        {
            SelectPreviousVehicle();
        }
        if (Input.GetKeyDown(nextVehicleKey) || Input.GetKeyDown(alternateNextVehicleKey))
        {
            SelectNextVehicle();
        }
    }

    public void AssignCars()
    {
        var cars = Runtime.FindWithTag(CarsTag);
        if (cars is null)
        {
            return;
        }
        // The smaller count bounds the loop: surplus children are ignored, and surplus slots keep
        // their value.
        var count = Math.Min(cars.Transform.ChildCount, vehicles.Length);
        for (var i = 0; i < count; i++)
        {
            vehicles[i] = cars.Transform.GetChild(i).Owner.GetComponent<VehicleController>();
        }
    }

    public void SelectVehicle(int index)
    {
        // An index past the end leaves the current selection alone, whereas a negative one clears
        // it.
        if (index >= vehicles.Length)
        {
            return;
        }
        if (m_currentVehicle is not null)
        {
            // The old bus must be released first: releasing sets a shared component's target to
            // null, which would wipe out the new bus's if done afterwards.
            DisableVehicle(m_currentVehicle);
            m_currentVehicle = null;
        }
        if (index >= 0)
        {
            // An empty slot can be selected: the index moves there while the current vehicle is
            // null.
            m_currentVehicle = vehicles[index];
            EnableVehicle(m_currentVehicle);
        }
        m_currentVehicleIdx = index;
    }

    public void SelectNextVehicle()
    {
        if (vehicles.Length == 0)
        {
            SelectVehicle(-1);
            return;
        }
        // Wraps past the end: with 5 slots, index 4 goes to 0, and so does -1.
        SelectVehicle(m_currentVehicleIdx + 1 >= vehicles.Length ? 0 : m_currentVehicleIdx + 1);
    }

    public void SelectPreviousVehicle()
    {
        if (vehicles.Length == 0)
        {
            return;
        }
        // Both 0 and -1 wrap to the last slot.
        SelectVehicle(m_currentVehicleIdx - 1 < 0 ? vehicles.Length - 1 : m_currentVehicleIdx - 1);
    }

    private void EnableVehicle(VehicleController? vehicle)
    {
        if (vehicle is null)
        {
            return;
        }
        SetupVehicleComponents(vehicle, true);
        BindCamera(vehicle);
    }

    private void DisableVehicle(VehicleController? vehicle)
    {
        if (vehicle is null)
        {
            return;
        }
        SetupVehicleComponents(vehicle, false);
        vehicle.Throttle = 0f;
        // Selecting a bus does not release this brake; it holds until the input component writes
        // its own pedal values in a physics step.
        vehicle.Brake = 1f;
    }

    private void SetupVehicleComponents(VehicleController vehicle, bool enable)
    {
        var input = vehicle.Owner.GetComponent<VehicleStandardInput>();
        Switch(input, m_commonInput, enable, common => common.target = enable ? vehicle : null);
        var telemetry = vehicle.Owner.GetComponent<VehicleTelemetry>();
        Switch(telemetry, m_commonTelemetry, enable, common => common.Target = enable ? vehicle : null);
        var damage = vehicle.Owner.GetComponent<VehicleDamage>();
        if (damage is not null)
        {
            damage.EnableRepairKey = enable;
        }
    }

    /// <summary>The vehicle's own component, or the manager's common one aimed at the vehicle.</summary>
    private void Switch<T>(T? own, T? common, bool enable, Action<T> aim) where T : Behaviour
    {
        // With both present and the override on, the bus's own component stays off even while
        // driven; the shared one stays on, and only its target tells selected from released.
        if (own is not null && common is not null && overrideVehicleComponents)
        {
            own.Enabled = false;
            common.Enabled = true;
            aim(common);
        }
        else if (own is not null)
        {
            own.Enabled = enable;
            if (common is not null)
            {
                common.Enabled = false;
            }
        }
        else if (common is not null)
        {
            common.Enabled = true;
            aim(common);
        }
    }

    private void BindCamera(VehicleController vehicle)
    {
        if (cameraController is null)
        {
            return;
        }
        var view = vehicle.Owner.GetComponent<VehicleViewConfiguration>();
        if (view is null)
        {
            cameraController.Target = vehicle.Transform;
        }
        else
        {
            // Without a look-at point the camera aims at the bus itself.
            cameraController.Target = view.LookAtPoint ?? vehicle.Transform;
            cameraController.FixedViewPoint = view.DriverView;
            cameraController.targetfrontPOS = view.frontview;
            cameraController.SmoothFollow.Distance = view.ViewDistance;
            cameraController.SmoothFollow.Height = view.ViewHeight;
            cameraController.SmoothFollow.RotationDamping = view.ViewDamping;
            cameraController.Orbit.Distance = view.ViewDistance;
            cameraController.Orbit.MinDistance = view.ViewMinDistance;
            cameraController.Orbit.MinVerticalAngle = view.ViewMinHeight;
        }
        // Comes last, so that the follow restarts with the new target and distances already in
        // place.
        cameraController.ResetSmoothFollow();
    }
}
