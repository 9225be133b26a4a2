/*
 * Builds the garage screen in code and wires it to one BusSelectionScriptNew, which holds the
 * screen's state and answers its buttons. Build makes the showroom first because the controller
 * needs its buses, then the canvas, whose buttons call the controller's methods. Each widget the
 * controller has to change is handed back to it through a field, so those fields fill up gradually
 * and are complete only when Build returns. Helper components for the bus name, the figure bars
 * and the cash shortfall get the same controller reference plus the labels or images they serve.
 * Canvas children are made from back to front, with the dialogs and the loading picture last.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "BusSelection", the garage: the four buses on a turntable in a showroom, the cash, the price
/// and lock of a bus not yet owned, buy and drive, the arrows, the rewarded video for cash,
/// the buy and not-enough-cash dialogs, and the loading picture.
/// </summary>
public static class BusSelectionScene
{
    public const string Name = SceneNames.BusSelection;

    /// <summary>
    /// Prices of buses 2, 3 and 4. Levels pay 500 × their number, so level 1 alone (500) buys
    /// nothing; bus 2 comes within reach after level 2 (1,500 in all), bus 3 around level 5
    /// and bus 4 around level 8, each a clear step up from the last.
    /// </summary>
    public static readonly int[] BusPrices = [1500, 4500, 9000];

    public static void Build(SceneBuilder b)
    {
        var buses = Showroom(b);
        MenuUi.Services(b, music: true);
        // Created before any button, since the click handlers below are bound to this instance.
        // Slots Bus5 to Bus8 hold buses 1 to 4, so PrefsKeys.BusCount must be at least 4 or the
        // indexing throws. Bus 1 has no price: bus n costs busPrices[n - 2], so bus 2 costs
        // busPrices[0], 1500.
        var garage = b.Object("BusSelection").Add(new BusSelectionScriptNew
        {
            busPrices = BusPrices,
            Bus5 = buses[0],
            Bus6 = buses[1],
            Bus7 = buses[2],
            Bus8 = buses[3],
        });

        var canvas = MenuUi.Screen(b, "Garage", null, garage.BackButtonClicked, shade: 0f);

        var wallet = MenuUi.Panel(b, canvas, "Wallet", new Vector2(-140f, -56f), new Vector2(230f, 64f), MenuUi.PanelColour, MenuUi.TopRight, 20f);
        // The wallet only displays, so its background is kept from catching pointer clicks.
        wallet.GetComponent<UIImage>()!.RaycastTarget = false;
        MenuUi.Icon(b, wallet, "Coin", UiIcon.Coin, new Vector2(-80f, 0f), 40f, MenuUi.Gold);
        garage.cashText = MenuUi.Label(b, wallet, "CashText", string.Empty, new Vector2(22f, 0f), new Vector2(160f, 56f), 34f, MenuUi.Gold, TextAlignment.MiddleLeft, bold: true);

        var nameLabel = MenuUi.Label(b, canvas, "BusName", string.Empty, new Vector2(0f, -140f), new Vector2(700f, 50f), 36f, MenuUi.Gold, anchor: MenuUi.TopCentre, bold: true);
        // Names is zero-based while buses count from 1: Names[0] is the name of bus 1.
        b.Object("BusNames").Add(new BusNameLabel { Garage = garage, Label = nameLabel, Names = [.. Enumerable.Range(1, PrefsKeys.BusCount).Select(ShowroomBus.Name)] });

        FigureBars(b, canvas, garage);

        // The badge is 400 wide round x = -90, so it spans -290 to 110. The price label starts at
        // -110, just right of the word "Locked", and the Buy button begins at 110, where the badge
        // ends. Moving one means moving the others.
        var locked = b.Object("Locked", canvas);
        MenuUi.Place(locked, new Vector2(-90f, 170f), new Vector2(400f, 64f), MenuUi.BottomCentre);
        locked.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 18f, Color = new Vector4(0.05f, 0.07f, 0.12f, 0.8f) });
        MenuUi.Icon(b, locked, "Padlock", UiIcon.Lock, new Vector2(-165f, 0f), 38f, MenuUi.Muted);
        MenuUi.Label(b, locked, "Text", "Locked", new Vector2(-85f, 0f), new Vector2(120f, 50f), 28f, MenuUi.Muted, bold: true);
        // A child of the canvas, not of the badge, so hiding the badge leaves the price on screen;
        // its text has to be cleared separately.
        garage.BusPriceText = MenuUi.Label(b, canvas, "BusPriceText", string.Empty, new Vector2(-10f, 170f), new Vector2(200f, 50f), 34f, MenuUi.Gold, TextAlignment.MiddleLeft, MenuUi.BottomCentre, bold: true);
        locked.SetActive(false);
        garage.Locked = locked;

        var buy = MenuUi.Button(b, canvas, "BuyButton", "Buy", new Vector2(210f, 170f), new Vector2(200f, 64f), MenuUi.Orange, garage.BuyButtonClicked, UiIcon.Coin, 30f, MenuUi.BottomCentre).Owner;
        buy.SetActive(false);
        garage.BuyButton = buy;
        MenuUi.Button(b, canvas, "SelectButton", "Drive", new Vector2(0f, 70f), new Vector2(300f, 84f), MenuUi.Go, garage.SelectButtonClicked, UiIcon.Play, 36f, MenuUi.BottomCentre);

        garage.leftButton = Arrow(b, canvas, "LeftButton", -1, garage.LeftButtonClicked);
        garage.rightButton = Arrow(b, canvas, "RightButton", 1, garage.RightButtonClicked);

        // Under the dialogs, like everything else on the screen: an open dialog is answered first.
        var video = MenuUi.Button(b, canvas, "VideoButton", "+500", new Vector2(-140f, 90f), new Vector2(220f, 84f), MenuUi.Purple, garage.VideoButtonClicked, UiIcon.Play, 34f, new Vector2(1f, 0f)).Owner;
        // Parented to the button, so it is hidden and shown with it. The button's half height is
        // 42 and the hint's top is at -44, which leaves it just underneath.
        MenuUi.Label(b, video, "Hint", "Watch a video", new Vector2(0f, -58f), new Vector2(220f, 28f), 20f, MenuUi.Muted);
        video.SetActive(false);
        garage.VideoButton = video;

        var buyCard = MenuUi.Dialog(b, canvas, "BuyDialog", "Buy this bus?", "The price comes out of your cash.", UiIcon.Coin);
        MenuUi.DialogButton(b, buyCard, "YesButton", "Buy", -1, MenuUi.Go, garage.YesButtonClickedBuyDialog);
        // Cancelling the dialog counts as "Not now", so backing out cannot buy the bus.
        MenuUi.DialogButton(b, buyCard, "NoButton", "Not now", 1, MenuUi.Grey, garage.NoButtonClickedBuyDialog).IsCancel = true;
        // MenuUi.Dialog returns the inner card, which takes the buttons; the controller gets the
        // card's parent, so that switching it covers the whole dialog and not just the card.
        garage.BuyDialog = buyCard.Transform.Parent!.Owner;

        var shortCard = MenuUi.Dialog(b, canvas, "NotEnoughCashDialog", "Not enough cash", string.Empty, UiIcon.Coin);
        var shortOk = MenuUi.DialogButton(b, shortCard, "OkButton", "OK", 0, MenuUi.Blue, garage.OkButtonNotEnoughCash);
        // The only answer, so it serves both confirm and cancel.
        shortOk.IsCancel = shortOk.IsDefault = true;
        var shortDialog = shortCard.Transform.Parent!.Owner;
        // Relies on the card having a child named "Message"; under another name the lookup gives
        // null and building the scene fails.
        shortDialog.Add(new CashShortfallLabel { Garage = garage, Label = shortCard.Transform.Find("Message")!.Owner.GetComponent<UIText>() });
        garage.NotEnoughCashDialog = shortDialog;

        // Made last so that it lies over everything else on the canvas, open dialogs included.
        MenuUi.Loading(b, canvas);
    }

    /// <summary>The showroom: floor, walls, lights and the turntable with the four buses (returned in garage order).</summary>
    private static SceneObject[] Showroom(SceneBuilder b)
    {
        b.Runtime.Lighting.SkyTop = new Vector3(0.16f, 0.2f, 0.28f);
        b.Runtime.Lighting.SkyHorizon = new Vector3(0.3f, 0.34f, 0.42f);
        // Same colour as the sky's horizon, so fogged surfaces blend into the background without
        // an edge.
        b.Runtime.Lighting.FogColor = new Vector3(0.3f, 0.34f, 0.42f);
        var room = b.Object("Showroom");
        Scenery.Static(b, room, "Floor", Vector3.Zero, Mesh.Box(60f, 0.1f, 60f), Material.Hex(0x4A5058, SurfacePattern.Checker));
        Scenery.Static(b, room, "BackWall", new Vector3(0f, 6f, 16f), Mesh.Box(60f, 12f, 0.5f), Material.Hex(0x2C3E57));
        Scenery.Static(b, room, "LeftWall", new Vector3(-22f, 6f, 0f), Mesh.Box(0.5f, 12f, 60f), Material.Hex(0x34495E));
        Scenery.Static(b, room, "RightWall", new Vector3(22f, 6f, 0f), Mesh.Box(0.5f, 12f, 60f), Material.Hex(0x34495E));
        // The back wall's front face is at z = 15.75 (16 less half of 0.5). The stripe reaches
        // from 15.65 to 15.75, so it stands just proud of the wall instead of being buried in it.
        Scenery.Static(b, room, "Stripe", new Vector3(0f, 3f, 15.7f), Mesh.Box(60f, 0.5f, 0.1f), Material.Hex(0xFFC83D, emissive: 0.4f));
        Scenery.Static(b, room, "Plinth", new Vector3(0f, 0.15f, 0f), Mesh.Cylinder(17f, 0.3f), Material.Hex(0x1E2733));
        for (var i = 0; i < 6; i++)
        {
            var lamp = b.Object("Spot" + i, room);
            // Six lamps 6 apart, at x = -15, -9, -3, 3, 9 and 15, centred on the room and just
            // below the 12-high wall tops.
            lamp.Transform.Position = new Vector3(-15f + i * 6f, 11.5f, 12f);
            lamp.Add(new MeshRenderer { Mesh = Mesh.Sphere(0.6f), Material = Material.Hex(0xFFF6DD, emissive: 1f), IsStatic = true });
            lamp.Add(new LensFlare { Color = new Vector4(1f, 0.95f, 0.8f, 1f), Size = 2.4f, Brightness = 0.7f });
        }

        var turntable = b.Object("Turntable", room);
        turntable.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Not marked static, unlike the lamps, because its transform turns and carries the buses
        // parented to it.
        turntable.Add(new MeshRenderer { Mesh = Mesh.Cylinder(15f, 0.12f), Material = Material.Hex(0x8C96A3, SurfacePattern.Checker) });
        turntable.Add(new BusRotation());
        turntable.Transform.LocalEulerAngles = new Vector3(0f, 145f, 0f);

        var buses = new SceneObject[PrefsKeys.BusCount];
        for (var number = 1; number <= buses.Length; number++)
        {
            // Index number - 1 keeps garage order, and the object name is offset by 4 to match the
            // controller's slots: bus 1 is "Bus5", bus 4 is "Bus8".
            buses[number - 1] = ShowroomBus.Build(b, turntable, "Bus" + (number + 4), number);
        }

        // Looks along +Z from the side of the room that has no wall.
        Scenery.Viewpoint(b, "Main Camera", new Vector3(0f, 5.2f, -15.5f), new Vector3(0f, 1.4f, 0f), 46f);
        return buses;
    }

    /// <summary>The panel at the bottom left with the bus's speed, acceleration, braking and grip as bars, each with its figure.</summary>
    private static void FigureBars(SceneBuilder b, SceneObject canvas, BusSelectionScriptNew garage)
    {
        var panel = MenuUi.Panel(b, canvas, "Figures", new Vector2(200f, 150f), new Vector2(360f, 190f), MenuUi.PanelColour, Vector2.Zero);
        panel.GetComponent<UIImage>()!.RaycastTarget = false;
        var names = BusFigures.BarNames;
        var bars = new UIImage[names.Length];
        var values = new UIText[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows sit at 66, 22, -22 and -66 inside a panel reaching 95 either way; a fifth would
            // land at -110, outside it.
            var y = 66f - (i * 44f);
            MenuUi.Label(b, panel, names[i] + "Name", names[i], new Vector2(-105f, y), new Vector2(130f, 36f), 20f, MenuUi.Muted, TextAlignment.MiddleLeft);
            var track = MenuUi.Panel(b, panel, names[i] + "Bar", new Vector2(20f, y), new Vector2(110f, 16f), new Vector4(1f, 1f, 1f, 0.15f), radius: 8f);
            track.GetComponent<UIImage>()!.RaycastTarget = false;
            var fill = b.Object("Fill", track);
            fill.Add(new RectTransform()).FillParent();
            // The fill covers its track completely and is cut horizontally, so a bar's length
            // comes from the fill share, not from resizing.
            bars[i] = fill.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 8f, Color = MenuUi.Gold, FillMethod = FillMethod.Horizontal });
            values[i] = MenuUi.Label(b, panel, names[i] + "Value", string.Empty, new Vector2(128f, y), new Vector2(90f, 36f), 18f, alignment: TextAlignment.MiddleRight);
        }
        // Bars and Values share the index order of BarNames, and Figures follows the order of
        // BusCatalog.All; reordering one alone would put figures against the wrong bar or bus.
        b.Object("BusFigures").Add(new BusFigureBars
        {
            Garage = garage,
            Figures = [.. BusCatalog.All.Select(bus => bus.Figures)],
            Bars = bars,
            Values = values,
        });
    }

    /// <summary>
    /// Direction is -1 for left and 1 for right. It picks the screen edge and flips the offset
    /// inwards: left gives anchor 0 and +90, right gives anchor 1 and -90.
    /// </summary>
    private static SceneObject Arrow(SceneBuilder b, SceneObject canvas, string name, int direction, Action onClick)
    {
        var anchor = new Vector2(direction < 0 ? 0f : 1f, 0.5f);
        var arrow = MenuUi.Button(b, canvas, name, string.Empty, new Vector2(-direction * 90f, 10f), new Vector2(96f, 96f), MenuUi.PanelColour, onClick, UiIcon.Arrow, anchor: anchor).Owner;
        if (direction < 0)
        {
            // The icon points right as drawn, so only the left button needs the half turn.
            arrow.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }
        return arrow;
    }
}
