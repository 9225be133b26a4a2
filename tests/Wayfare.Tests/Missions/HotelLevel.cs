using System.Numerics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Scene;
using Wayfare.Scenes.Levels.Pieces;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Missions;

/// <summary>
/// The test level with the driver on foot and a hotel: the entrance bay 40 m north of the buses'
/// start, the attendant's post beside it, the key changing hands by the door, and the final bay
/// 80 m further north.
/// </summary>
internal static class HotelLevel
{
    public static readonly HotelLayout Layout = new((new Vector3(0f, 0f, 40f), 0f), new Vector3(8f, 0f, 44f), (new Vector3(0f, 0f, 120f), 0f), (new Vector3(11f, 0f, 44f), 270f));

    public static HeadlessHost Host(int selectedBus = 1) =>
        TestLevel.Host(new TestLevelLayout(Coins: 0, Finish: new NoFinish(), Pieces: [new OnFoot(), new ValetHandOver(Layout)]),
            prepare: prefs => prefs.SetInt(PrefsKeys.SelectedBus, selectedBus));

    public static HotelParkingScript Entrance(this HeadlessHost host) => host.Runtime.FindObjectOfType<HotelParkingScript>()!;

    public static Hotelfinallparking Final(this HeadlessHost host) => host.Runtime.FindObjectOfType<Hotelfinallparking>()!;

    public static ParkingboyScript Attendant(this HeadlessHost host) => host.Runtime.FindObjectOfType<ParkingboyScript>()!;

    public static SceneObject Valet(this HeadlessHost host) => host.Object($"{HotelKit.RootName}/{HotelKit.ValetName}");

    /// <summary>Drives up and stands in the entrance bay until its gauge is full.</summary>
    public static void ParkAtTheEntrance(this HeadlessHost host)
    {
        host.MoveBusTo(Layout.EntranceBay.At);
        host.StepSeconds(1.1);
    }

    /// <summary>From the parked bus (or with the driver already out): OK, out, over to the post, and the key handed over; the hand-over's three seconds waited out.</summary>
    public static void HandOverTheKey(this HeadlessHost host, bool outOfTheBus = false)
    {
        if (!outOfTheBus)
        {
            host.ClickButton("HotelDialogs/HotelObjective/Panel/OkButton");
            host.ClickButton("HUD/ExitCarButton");
        }
        host.Object("OnFoot/Driver").Transform.Position = Layout.Post;
        host.Step(5);
        host.ClickButton("HotelDialogs/AttendantDialog/Panel/OkButton");
        host.StepSeconds(3.1);
    }

    /// <summary>After the hand-over: the attendant at the bus's door, and in.</summary>
    public static void AttendantGetsIn(this HeadlessHost host)
    {
        host.Valet().Transform.Position = host.DrivenBus().Transform.Position + new Vector3(2.5f, 0f, 3f);
        host.Step(5);
        host.ClickButton("HUD/ValetGetInButton");
    }
}
