using System.Collections;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;
using Wayfare.Engine.Vehicles;

namespace Wayfare.Missions;

/// <summary>
/// The parking attendant's post: the driver on foot reaching it opens the attendant's dialog;
/// its OK plays the three-second hand-over with its own camera, the key passing from the
/// businessman to the valet at 1.2 s; then the attendant walks, the camera follows him, and the
/// guide path leads to the final bay. Getting out of the vehicle from then on places him.
/// </summary>
public sealed class ParkingboyScript : Behaviour
{
    public const float HandOverSeconds = 3f;
    public const float KeyChangeSeconds = 1.2f;

    public SceneObject? fakeparkingboy;
    public SceneObject? parkingboyoriginal;
    public SceneObject? myplayer;
    public SceneObject? parkingboydialouge;
    public SceneObject? parkingboycamerapivot;
    public SceneObject? parkingboypath;
    public SceneObject? finalparkingpath;
    public SceneObject? parkingboyoriginalcom;
    public SceneObject? arrow;
    public SceneObject? parkingcharacters;
    public SceneObject? parkingcamera;
    public SceneObject? maincamerahandle;
    public SceneObject? businessmankey;
    public SceneObject? valletboykey;

    private static readonly Wait KeyChange = Wait.Seconds(KeyChangeSeconds);
    private bool _handingOver;

    /// <summary>
    /// The post's volume is built switched off (the hotel objective's OK switches it on). The
    /// key's change of hands is set going now and waits for the OK, so that it makes nothing mid-level.
    /// </summary>
    protected override void OnStart()
    {
        _handingOver = false;
        StartSequence(keychange());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!HotelVehicle.Is(other, HotelVehicle.AttendantTag))
        {
            return;
        }
        parkingboydialouge?.SetActive(true);
        Log.Info("parking boy is here");
    }

    public void parkingboyokbuttonclicked()
    {
        parkingcharacters?.SetActive(true);
        _handingOver = true;
        parkingcamera?.SetActive(true);
        parkingboydialouge?.SetActive(false);
        fakeparkingboy?.SetActive(false);
        myplayer?.SetActive(false);
        parkingboypath?.SetActive(false);
        arrow?.SetActive(false);
        if (Owner.GetComponent<BoxCollider>() is { } post)
        {
            post.Enabled = false;
        }
        if (Runtime.FindObjectOfType<HotelParkingScript>()?.Owner.GetComponent<BoxCollider>() is { } bay)
        {
            bay.Enabled = false;
        }
        maincamerahandle?.SetActive(false);
        // Nobody walks while the key changes hands: the walking controls wait for the attendant.
        Runtime.FindObjectOfType<ExitCarScript>()?.joystick?.SetActive(false);
        CallLater(nameof(parkingboyscripthandler), HandOverSeconds);
    }

    public IEnumerator keychange()
    {
        while (!_handingOver)
        {
            yield return null;
        }
        businessmankey?.SetActive(true);
        yield return KeyChange;
        businessmankey?.SetActive(false);
        valletboykey?.SetActive(true);
    }

    public void parkingboyscripthandler()
    {
        parkingcamera?.SetActive(false);
        maincamerahandle?.SetActive(true);
        parkingcharacters?.SetActive(false);
        parkingboyoriginal?.SetActive(true);
        if (Runtime.FindObjectOfType<VehicleCameraController>() is { } camera)
        {
            camera.Target = parkingboycamerapivot?.Transform;
        }
        finalparkingpath?.SetActive(true);
        if (Runtime.FindObjectOfType<ExitCarScript>() is { } exit)
        {
            exit.player = parkingboyoriginal;
            exit.playerCom = parkingboyoriginalcom;
            exit.joystick?.SetActive(true);
        }
    }
}
