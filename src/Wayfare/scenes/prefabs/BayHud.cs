using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>A bay's pieces on the HUD: the ring that fills while the bus stands in the bay, and the door button.</summary>
public static class BayHud
{
    public const float GaugeSize = 128f;

    /// <summary>A gold ring filling clockwise from the top round a bus-stop disc, with what it fills for written under it; hidden until the bus drives in.</summary>
    public static UIImage Gauge(SceneBuilder b, BayWiring wiring, string name, string caption)
    {
        // Just under the route arrow's panel, wherever the countdown puts it.
        var gauge = Place(b, name, wiring.Hud, TopCentre, new Vector2(0f, RouteGuidanceHud.Below(wiring.UnderCountdown)), new Vector2(GaugeSize, GaugeSize));
        var ring = gauge.Add(new UIImage
        {
            Color = Gold,
            Shape = ImageShape.Ring,
            RingThickness = 14f,
            FillMethod = FillMethod.Radial,
            FillOrigin = FillOrigin.Top,
            FillAmount = 0f,
        });
        var disc = Place(b, "Disc", gauge, Centre, Vector2.Zero, new Vector2(GaugeSize - 36f, GaugeSize - 36f));
        Image(disc, ControlFace, ImageShape.Circle);
        Text(b, "Stop", disc, "BUS\nSTOP", 24f, Light).Bold = true;
        // On a band of its own, as the route notices are: over the bus's roof or a shelter bare words are hard to read.
        var words = Place(b, "Caption", gauge, BottomCentre, new Vector2(0f, -46f), new Vector2(380f, 40f));
        Image(words, WordsBand).RaycastTarget = false;
        Text(b, "Text", words, caption, 26f, Light);
        gauge.SetActive(false);
        return ring;
    }

    /// <summary>The door button at the bottom of the screen, between the steering and the pedals; E and the gamepad's west button press it too.</summary>
    public static SceneObject DoorButton(SceneBuilder b, SceneObject hud, string name, Action clicked)
    {
        var door = Place(b, name, hud, BottomCentre, new Vector2(0f, 150f), new Vector2(300f, 92f));
        Touchable(Image(door, ButtonFace));
        door.Add(new Button()).OnClick.Add(clicked);
        Text(b, "Label", door, "Open the door", 32f, Light).Bold = true;
        var key = Place(b, "Key", door, new Vector2(1f, 1f), new Vector2(12f, 12f), new Vector2(44f, 44f));
        Image(key, Gold, ImageShape.Circle);
        var letter = Text(b, "Letter", key, "E", 28f, Panel);
        letter.Bold = true;
        letter.Outline = false;   // a dark outline on dark letters would fill them in
        door.Add(new ContextActionKey());
        door.SetActive(false);
        return door;
    }

    /// <summary>The line across the upper middle of the screen that says, as each passenger boards, how many are aboard and where to drive on to.</summary>
    public static BoardingCue BoardingCue(SceneBuilder b, SceneObject hud, ParkingPositionScript[] bays, string[] cues)
    {
        var band = Place(b, "BoardingCue", hud, Centre, new Vector2(0f, 120f), new Vector2(640f, 56f));
        Image(band, WordsBand).RaycastTarget = false;
        var text = Text(b, "Text", band, "", 30f, Gold);
        text.Bold = true;
        text.RaycastTarget = false;
        band.SetActive(false);
        // On an object of its own: the band it shows is hidden most of the time.
        return b.Object("BoardingCueTimer").Add(new BoardingCue { bays = bays, cues = cues, band = band, text = text });
    }

    /// <summary>Hides the piece once the bay it belongs to has gone.</summary>
    public static void Follow(SceneObject piece, SceneObject bay) => piece.Add(new BayHudPiece { bay = bay });
}
