using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The bay at the hotel entrance: a second inside fills its gauge, then the vehicle is frozen
/// where it stands, the driving controls go, the get-out button and the objective dialog show,
/// and the guide path leads on to the parking attendant. Only the vehicle leaving the bay
/// empties the gauge (a passer-by walking through does not).
/// </summary>
public sealed class HotelParkingScript : Behaviour
{
    public UIImage? parkingimage;
    private bool isparkingtrue;
    public Rigidbody? car1;
    public Rigidbody? car2;
    public Rigidbody? car3;
    public Rigidbody? car4;
    public SceneObject? parkingimageobject;
    public SceneObject? exitcarbutton;
    public SceneObject? hotelparkingpath;
    public SceneObject? hotelparkingobjectivedialouge;
    public SceneObject? parkingboypath;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HotelVehicle.IsVehicle(other))
        {
            return;
        }
        if (parkingimage is not null)
        {
            parkingimage.Enabled = true;
        }
        isparkingtrue = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!HotelVehicle.IsVehicle(other))
        {
            return;
        }
        isparkingtrue = false;
        if (parkingimage is not null)
        {
            parkingimage.FillAmount = 0f;
            parkingimage.Enabled = false;
        }
        parkingimageobject?.SetActive(true);
        hotelparkingpath?.SetActive(true);
        parkingboypath?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (parkingimage is { FillAmount: < 1f } && isparkingtrue)
        {
            parkingimage.FillAmount += Clock.DeltaTime;
            PlayerParkingPostionTransform();
        }
    }

    /// <summary>Once the gauge is full: the vehicle parked, the driver to get out and find the attendant.</summary>
    public void PlayerParkingPostionTransform()
    {
        if (parkingimage is not { FillAmount: 1f })
        {
            return;
        }
        Runtime.FindObjectOfType<GameplayScript>()?.HideGameButtons();
        parkingimage.Enabled = false;
        if (HotelVehicle.Chosen(Prefs.GetInt(PrefsKeys.SelectedBus, 1), car1, car2, car3, car4) is { } car)
        {
            // Frozen means standing: a kinematic body would keep the velocity it had.
            car.HoldAtRest();
        }
        parkingimageobject?.SetActive(false);
        exitcarbutton?.SetActive(true);
        hotelparkingpath?.SetActive(false);
        parkingboypath?.SetActive(true);
        hotelparkingobjectivedialouge?.SetActive(true);
    }

    public void OKhotelparkingobjectivedialougeclicked()
    {
        var attendant = Runtime.FindObjectOfType<ParkingboyScript>();
        attendant?.arrow?.SetActive(true);
        hotelparkingobjectivedialouge?.SetActive(false);
        if (attendant?.Owner.GetComponent<BoxCollider>() is { } post)
        {
            post.Enabled = true;
        }
    }
}
