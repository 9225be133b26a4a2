using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// Makes the bus chosen in the garage ("SelectedBus") the one that is shown, driven and followed
/// when the level starts; every other bus under "Cars" idles with its brake on.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public const string CarsTag = "Cars";

    public IVehicleDrive?[] vehicles = new IVehicleDrive?[PrefsKeys.BusCount];
    public int defaultVehicle;
    public Key previousVehicleKey = Key.None;
    public Key nextVehicleKey = Key.None;
    public Key alternateNextVehicleKey = Key.Tab;
    public bool overrideVehicleComponents = true;
    private int m_currentVehicleIdx = -1;
    private IVehicleDrive? m_currentVehicle;
    private VehicleStandardInput? m_commonInput;

    /// <summary>Runs before the level controller, which looks for the driven bus.</summary>
    public override int RunOrder => -100;

    public int CurrentVehicleIndex => m_currentVehicleIdx;

    public IVehicleDrive? CurrentVehicle => m_currentVehicle;

    protected override void OnEnable()
    {
        m_commonInput = Owner.GetComponent<VehicleStandardInput>();
    }

    protected override void OnStart()
    {
        AssignCars();
        defaultVehicle = Prefs.GetInt(PrefsKeys.SelectedBus, 1) - 1;
        foreach (var vehicle in vehicles)
        {
            DisableVehicle(vehicle);
        }
        if (defaultVehicle >= 0 && defaultVehicle < vehicles.Length)
        {
            ObjectOf(vehicles[defaultVehicle])?.SetActive(true);
        }
        SelectVehicle(defaultVehicle);
    }

    protected override void OnFrame()
    {
        if (previousVehicleKey != Key.None && Input.GetKeyDown(previousVehicleKey))
        {
            SelectPreviousVehicle();
        }
        if ((nextVehicleKey != Key.None && Input.GetKeyDown(nextVehicleKey)) || Input.GetKeyDown(alternateNextVehicleKey))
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
        var count = Math.Min(cars.Transform.ChildCount, vehicles.Length);
        for (var i = 0; i < count; i++)
        {
            vehicles[i] = cars.Transform.GetChild(i).Owner.GetComponent<IVehicleDrive>();
        }
    }

    public void SelectVehicle(int index)
    {
        if (index >= vehicles.Length)
        {
            return;
        }
        if (m_currentVehicle is not null)
        {
            DisableVehicle(m_currentVehicle);
            m_currentVehicle = null;
        }
        if (index >= 0)
        {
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
        SelectVehicle(m_currentVehicleIdx + 1 >= vehicles.Length ? 0 : m_currentVehicleIdx + 1);
    }

    public void SelectPreviousVehicle()
    {
        if (vehicles.Length == 0)
        {
            return;
        }
        SelectVehicle(m_currentVehicleIdx - 1 < 0 ? vehicles.Length - 1 : m_currentVehicleIdx - 1);
    }

    private void EnableVehicle(IVehicleDrive? vehicle)
    {
        if (vehicle is null)
        {
            return;
        }
        SetupVehicleComponents(vehicle, true);
    }

    private void DisableVehicle(IVehicleDrive? vehicle)
    {
        if (vehicle is null)
        {
            return;
        }
        SetupVehicleComponents(vehicle, false);
        vehicle.ThrottleInput = 0f;
        vehicle.BrakeInput = 1f;
    }

    private void SetupVehicleComponents(IVehicleDrive vehicle, bool enable)
    {
        var own = ObjectOf(vehicle)?.GetComponent<VehicleStandardInput>();
        if (own is not null && m_commonInput is not null && overrideVehicleComponents)
        {
            own.Enabled = false;
            AimCommonInput(vehicle, enable);
        }
        else if (own is not null)
        {
            own.Enabled = enable;
            if (m_commonInput is not null)
            {
                m_commonInput.Enabled = false;
            }
        }
        else if (m_commonInput is not null)
        {
            AimCommonInput(vehicle, enable);
        }
    }

    private void AimCommonInput(IVehicleDrive vehicle, bool enable)
    {
        m_commonInput!.Enabled = true;
        m_commonInput.target = enable ? vehicle : null;
    }

    private static SceneObject? ObjectOf(IVehicleDrive? vehicle) => (vehicle as Component)?.Owner;
}
