/*
 * Turns a BusDesign into scene objects: BuildBody picks one method by shape for the shell, glass
 * and livery, then adds the fittings common to the shapes. A private instance carries the builder,
 * the design, the parent object and the three livery materials through that work, and the parts
 * are placed in the parent's own axes. Tyres are separate static calls, because BusPrefab hangs
 * them on moving wheels while BuildStandingWheels fixes them at their rest positions. The small
 * offsets in the positions layer thin parts over the shell, so changing one can bury a part or
 * bring it through another.
 */
using System.Numerics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Draws a bus of the catalogue out of boxes and cylinders: the body with its windows, doors,
/// lights and livery under a "body" object, and the tyres. It adds no behaviour, so a parked bus
/// in the depot uses it too.
/// </summary>
public sealed class BusModel
{
    /// <summary>
    /// Metres across the tread. BuildTyre also derives the hub's position from it, so the hub stays
    /// on the outer face if this changes.
    /// </summary>
    public const float TyreWidth = 0.34f;

    /// <summary>
    /// These looks are shared by the buses drawn; only paint, stripe and roof come from the design.
    /// </summary>
    private static readonly Material GlassLook = new(Material.Hex(0x34506A).Color, Emissive: 0.12f);
    private static readonly Material TrimLook = Material.Hex(0x1E1F22);
    private static readonly Material TyreLook = Material.Hex(0x1A1A1A);
    private static readonly Material HubLook = Material.Hex(0xB8BCC2);
    private static readonly Material HeadlightLook = Material.Hex(0xFFF8E0, emissive: 1f);
    /// <summary>
    /// This glow is constant. The switching of the brake lights is done by the LensFlare objects
    /// that BusPrefab places over these lamps.
    /// </summary>
    private static readonly Material TailLightLook = Material.Hex(0xB3141B, emissive: 0.35f);
    private static readonly Material SignLook = Material.Hex(0xFFB020, emissive: 0.9f);
    private static readonly Material DialLook = Material.Hex(0xB8C4CE, emissive: 0.2f);
    private static readonly Material WheelLook = Material.Hex(0x2A2B2E);
    private static readonly Material DashLook = Material.Hex(0x464A50);

    private readonly SceneBuilder _b;
    private readonly BusDesign _design;
    /// <summary>
    /// Parent of the parts built here, so a position is measured from ground level under the middle
    /// of the bus, with +Z to the front.
    /// </summary>
    private readonly SceneObject _body;
    private readonly Material _paint;
    private readonly Material _stripe;
    private readonly Material _roof;

    /// <summary>
    /// Makes the livery materials once per bus, so that its boxes share them.
    /// </summary>
    private BusModel(SceneBuilder b, BusDesign design, SceneObject body)
    {
        _b = b;
        _design = design;
        _body = body;
        _paint = Material.Hex(design.BodyColour);
        _stripe = Material.Hex(design.StripeColour);
        _roof = Material.Hex(design.RoofColour);
    }

    /// <summary>
    /// The painted side face. Thin parts are told apart by how far they stand out from it: stripes
    /// reach 0.027 m, window glass 0.03, doors 0.045, so glass and doors cover a stripe that runs
    /// beneath them.
    /// </summary>
    private float HalfWidth => _design.Width / 2f;

    /// <summary>
    /// The front face of the bus; -FrontZ is the back. A length of 10.6 gives 5.3 and -5.3.
    /// </summary>
    private float FrontZ => _design.Length / 2f;

    /// <summary>Builds the body's look under the given "body" object.</summary>
    public static void BuildBody(SceneBuilder b, BusDesign design, SceneObject body)
    {
        var model = new BusModel(b, design, body);
        switch (design.Shape)
        {
            case BusShape.Articulated:
                model.ArticulatedBody();
                break;
            case BusShape.DoubleDecker:
                model.DoubleDeckerBody();
                break;
            case BusShape.Coach:
                model.CoachBody();
                break;
            // Takes the city bus and also any shape value without a case of its own.
            default:
                model.CityBody();
                break;
        }
        model.Common();
    }

    /// <summary>Wheels that stand still: a tyre at each wheel centre at rest (a parked bus).</summary>
    public static void BuildStandingWheels(SceneBuilder b, BusDesign design, SceneObject bus)
    {
        // WheelPositions runs front left, front right, rear left, rear right, so an even index is
        // a left wheel and its hub faces -X. The holder sits one wheel radius up, which puts the
        // tyre's foot on the ground.
        for (var i = 0; i < design.WheelPositions.Count; i++)
        {
            BuildTyre(b, design, Parts.Group(b, bus, "Wheel", design.WheelPositions[i]), i % 2 == 0 ? -1f : 1f);
        }
    }

    /// <summary>A tyre and hub turned onto their side under a holder, the hub on the outward side (-1 left, +1 right).</summary>
    public static void BuildTyre(SceneBuilder b, BusDesign design, SceneObject holder, float outward)
    {
        // The mesh takes a diameter, hence the doubled radius. The cylinder is made upright, and
        // the quarter turn about Z lays its axis across the bus.
        var tyre = Parts.Moving(b, holder, "Tyre", Mesh.Cylinder(design.WheelRadius * 2f, TyreWidth), TyreLook, Vector3.Zero);
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Half the tyre width plus 1 cm gives 0.18 m from the wheel centre. The hub is 4 cm thick,
        // so it spans 0.16 to 0.20 and stands 3 cm out of the tyre's face at 0.17.
        var hubX = outward * ((TyreWidth / 2f) + 0.01f);
        var hub = Parts.Moving(b, holder, "Hub", Mesh.Cylinder(design.WheelRadius * 1.1f, 0.04f), HubLook, new Vector3(hubX, 0f, 0f));
        hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A bar across the hub, slightly shorter than the hub's diameter and 2.5 cm proud of it.
        // It breaks the round outline, so a turning wheel can be seen to turn.
        Parts.Moving(b, holder, "Spoke", Mesh.Box(0.05f, design.WheelRadius * 1.05f, 0.12f), TrimLook, new Vector3(hubX + (outward * 0.02f), 0f, 0f));
    }

    private void CityBody()
    {
        Shell(-FrontZ, FrontZ, _design.Height);
        // The band stops 0.6 m behind the front axle, leaving the side ahead of it to the front
        // door.
        SideWindows(1.25f, _design.Height - 0.35f, -FrontZ + 0.6f, _design.FrontAxleZ - 0.6f);
        // The second door lies over the window band, so it has to miss the pillars. For bus 1 it
        // is centred at -0.45 and spans -1.03 to 0.13, between the pillars at -1.28 and 0.44;
        // moving it or the band's ends can bring a pillar through the glass.
        Doors(new[] { _design.FrontAxleZ + 1.2f, (_design.FrontAxleZ + _design.RearAxleZ) / 2f - 0.4f });
        Windscreen(0.95f, _design.Height - 0.5f);
        Box("DestinationSign", new Vector3(_design.Width - 0.5f, 0.32f, 0.05f), new Vector3(0f, _design.Height - 0.28f, FrontZ + 0.02f), SignLook);
        Stripe(1.05f, 0.28f);
        Box("AirCon", new Vector3(1.4f, 0.3f, 2.6f), new Vector3(0f, _design.Height + 0.15f, 0.8f), _roof);
        RearWindow(_design.Height - 1.3f, _design.Height - 0.45f);
    }

    private void ArticulatedBody()
    {
        // Middle of the bellows, 0.6 m ahead of the midpoint between the axles: for bus 2, (4.8 -
        // 2.4) / 2 + 0.6 = 1.8. The two shells, windows, doors and roof units are placed from it.
        // Both halves hang under the same body object, so they do not bend against each other.
        var joint = ((_design.FrontAxleZ + _design.RearAxleZ) / 2f) + 0.6f;
        Shell(joint + 0.5f, FrontZ, _design.Height);
        Shell(-FrontZ, joint - 0.5f, _design.Height);
        var bellowsHeight = _design.Height - _design.FloorHeight - 0.3f;
        // The shells leave a gap of 1 m and the bellows are 1.1 m long, so they reach 5 cm into
        // either half and no slit shows.
        Box("Bellows", new Vector3(_design.Width - 0.2f, bellowsHeight, 1.1f), new Vector3(0f, _design.FloorHeight + 0.1f + (bellowsHeight / 2f), joint), TrimLook);
        for (var i = 0; i < 4; i++)
        {
            // Four ribs 0.26 m apart, centred on the joint from -0.39 to +0.39, each 4 cm wider
            // per side than the bellows.
            Box("Fold", new Vector3(_design.Width - 0.12f, bellowsHeight + 0.05f, 0.08f), new Vector3(0f, _design.FloorHeight + 0.1f + (bellowsHeight / 2f), joint - 0.39f + (i * 0.26f)), Material.Hex(0x3A3C40));
        }
        // For bus 2 this band is only 1.5 m long, which makes a single pane without pillars, and
        // the middle door at joint + 1.7 fits inside it.
        SideWindows(1.25f, _design.Height - 0.35f, joint + 0.9f, _design.FrontAxleZ - 0.6f);
        SideWindows(1.25f, _design.Height - 0.35f, -FrontZ + 0.6f, joint - 0.9f);
        Doors(new[] { _design.FrontAxleZ + 1.2f, joint + 1.7f, joint - 1.7f });
        Windscreen(0.95f, _design.Height - 0.5f);
        Box("DestinationSign", new Vector3(_design.Width - 0.5f, 0.32f, 0.05f), new Vector3(0f, _design.Height - 0.28f, FrontZ + 0.02f), SignLook);
        Stripe(1.05f, 0.22f);
        Box("AirCon", new Vector3(1.4f, 0.3f, 2.4f), new Vector3(0f, _design.Height + 0.15f, joint + 2.5f), _roof);
        Box("AirConRear", new Vector3(1.4f, 0.3f, 2.0f), new Vector3(0f, _design.Height + 0.15f, joint - 3f), _roof);
        RearWindow(_design.Height - 1.3f, _design.Height - 0.45f);
    }

    private void DoubleDeckerBody()
    {
        // Height that divides the decks. With a bus 4.35 m high the lower side glass ends at 2.15
        // and the upper starts at 2.70; the deck stripe and the sign fill 2.30 to 2.60 between
        // them.
        var upperFloor = 2.45f;
        Shell(-FrontZ, FrontZ, _design.Height);
        SideWindows(1.2f, 2.15f, -FrontZ + 0.6f, _design.FrontAxleZ - 0.6f);
        // The upper band runs nearly to the front, as there are no doors to leave room for.
        SideWindows(upperFloor + 0.25f, _design.Height - 0.35f, -FrontZ + 0.4f, FrontZ - 0.3f);
        Doors(new[] { _design.FrontAxleZ + 1.2f });
        Windscreen(0.95f, 2.2f);
        // Only glass is needed up here, so this is a bare Pane: Windscreen would add a second
        // dashboard and driver's corner.
        Pane("UpperFront", new Vector2(_design.Width - 0.25f, _design.Height - 0.4f - (upperFloor + 0.2f)), new Vector3(0f, (upperFloor + 0.2f + _design.Height - 0.4f) / 2f, FrontZ + 0.03f), 0f);
        Box("DestinationSign", new Vector3(_design.Width - 0.6f, 0.3f, 0.05f), new Vector3(0f, upperFloor, FrontZ + 0.02f), SignLook);
        foreach (var side in new[] { -1f, 1f })
        {
            Box("DeckStripe", new Vector3(0.03f, 0.3f, _design.Length - 0.2f), new Vector3(side * (HalfWidth + 0.012f), upperFloor, 0f), _stripe);
        }
        Stripe(0.95f, 0.16f);
        RearWindow(upperFloor + 0.5f, _design.Height - 0.5f);
    }

    private void CoachBody()
    {
        // The shell ends 0.4 m short of the front to make room for the nose and the sloping
        // windscreen.
        Shell(-FrontZ, FrontZ - 0.4f, _design.Height);
        var noseHeight = 1.35f;
        Box("Nose", new Vector3(_design.Width, noseHeight, 0.55f), new Vector3(0f, _design.FloorHeight + (noseHeight / 2f), FrontZ - 0.27f), _paint);
        // Spans from the top of the nose to 0.25 m below the roof: for bus 4, 1.80 to 3.30, so 1.5
        // m tall and centred at 2.55. Tilted by 14 degrees, its foot comes forward to about z 6.36
        // over the nose and its top back to 6.0, where the shell ends. A change to the tilt or
        // nose height has to keep both ends meeting.
        Pane("Windscreen", new Vector2(_design.Width - 0.12f, _design.Height - noseHeight - 0.7f), new Vector3(0f, (noseHeight + _design.FloorHeight + _design.Height - 0.25f) / 2f, FrontZ - 0.22f), 14f);
        // Windscreen is not used for the coach, since it puts upright glass at the very front; the
        // dashboard and cab therefore have to be called for here.
        Dashboard(FrontZ - 0.55f, noseHeight + _design.FloorHeight);
        Cab(FrontZ - 0.35f, noseHeight + _design.FloorHeight, _design.Height - 0.35f);
        SideWindows(1.75f, _design.Height - 0.4f, -FrontZ + 0.8f, FrontZ - 1.1f);
        Doors(new[] { _design.FrontAxleZ + 1.25f });
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Streak", new Vector3(0.03f, 0.12f, _design.Length - 1.2f), new Vector3(side * (HalfWidth + 0.012f), 1.55f, -0.4f), _stripe);
            // Draws narrow upright seams between the axles, clear of the wheel wells. For bus 4
            // the loop starts at -3.05 + 1.2 = -1.85 and stops before 2.25, giving seams at -1.85,
            // -0.25 and 1.35.
            for (var z = _design.RearAxleZ + 1.2f; z < _design.FrontAxleZ - 1.3f; z += 1.6f)
            {
                Box("LuggageDoor", new Vector3(0.02f, 0.85f, 0.04f), new Vector3(side * (HalfWidth + 0.01f), 0.95f, z), TrimLook);
            }
        }
        Box("DestinationSign", new Vector3(_design.Width - 0.8f, 0.24f, 0.05f), new Vector3(0f, _design.Height - 0.35f, FrontZ - 0.37f), SignLook);
        Box("Spoiler", new Vector3(_design.Width - 0.3f, 0.22f, 1.4f), new Vector3(0f, _design.Height + 0.05f, -FrontZ + 0.9f), _roof);
        RearWindow(_design.Height - 1.4f, _design.Height - 0.5f);
    }

    /// <summary>The painted box of the body between two lengthwise positions, with its roof.</summary>
    private void Shell(float back, float front, float height)
    {
        var length = front - back;
        var centreZ = (back + front) / 2f;
        // Leaves 0.14 m for the roof slab, so that the two together end exactly at the given
        // height. Bus 1: 3.05 - 0.32 - 0.14 = 2.59, which puts the top of the paint at 2.91 and
        // the roof from there to 3.05.
        var shellHeight = height - _design.FloorHeight - 0.14f;
        Box("Shell", new Vector3(_design.Width, shellHeight, length), new Vector3(0f, _design.FloorHeight + (shellHeight / 2f), centreZ), _paint);
        Box("Roof", new Vector3(_design.Width - 0.12f, 0.14f, length - 0.2f), new Vector3(0f, height - 0.07f, centreZ), _roof);
    }

    /// <summary>A band of glass along both sides, broken by body-coloured pillars.</summary>
    private void SideWindows(float bottom, float top, float back, float front)
    {
        var height = top - bottom;
        var centreY = (bottom + top) / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Windows", new Vector3(0.04f, height, front - back), new Vector3(side * (HalfWidth + 0.01f), centreY, (back + front) / 2f), GlassLook);
            // Picks the count that brings panes nearest to 1.7 m, then divides the band evenly. A
            // band of 6.85 m gives 4 panes of about 1.71 and 3 pillars; the loop starts at 1
            // because the ends of the band get none.
            var panes = Math.Max(1, (int)MathF.Round((front - back) / 1.7f));
            for (var i = 1; i < panes; i++)
            {
                var z = back + (i * (front - back) / panes);
                Box("Pillar", new Vector3(0.05f, height, 0.12f), new Vector3(side * (HalfWidth + 0.02f), centreY, z), _paint);
            }
        }
    }

    /// <summary>Glass doors on the kerb (right) side.</summary>
    private void Doors(IEnumerable<float> centres)
    {
        foreach (var z in centres)
        {
            // The height is fixed at 2.3 m, starting 0.1 m above the body's floor, so a lower bus
            // needs its roof line checked against the door's top.
            Box("Door", new Vector3(0.05f, 2.3f, 1.15f), new Vector3(HalfWidth + 0.02f, _design.FloorHeight + 1.25f, z), GlassLook);
            Box("DoorSplit", new Vector3(0.06f, 2.3f, 0.05f), new Vector3(HalfWidth + 0.03f, _design.FloorHeight + 1.25f, z), TrimLook);
        }
    }

    /// <summary>
    /// Upright glass at the front face together with the dashboard and driver's corner seen behind
    /// it, fitted to the same bottom and top.
    /// </summary>
    private void Windscreen(float bottom, float top)
    {
        Pane("Windscreen", new Vector2(_design.Width - 0.18f, top - bottom), new Vector3(0f, (bottom + top) / 2f, FrontZ + 0.03f), 0f);
        Dashboard(FrontZ - 0.05f, bottom + 0.1f);
        Cab(FrontZ - 0.1f, bottom, top);
    }

    /// <summary>
    /// The driver's corner as the driver view sees it (inside the body, hidden from outside): the
    /// instrument binnacle with its dials, the steering wheel on its column, and the pillars and
    /// header framing the windscreen, whose inner face stands at <paramref name="glass"/>.
    /// </summary>
    private void Cab(float glass, float bottom, float top)
    {
        // The same point BusGameParts uses for the driver's camera. Placing the controls from it
        // keeps them in the same spot of the view for any bus; for bus 1 it is (-0.6, 2.05, 4.2).
        var seat = BusGameParts.DriverSeat(_design.Length, _design.DriverEyeHeight);
        var eye = seat.Y;
        Box("Binnacle", new Vector3(0.9f, 0.2f, 0.45f), new Vector3(seat.X, eye - 0.55f, seat.Z + 0.8f), DashLook);
        foreach (var dial in new[] { -0.2f, 0.2f })
        {
            var face = Parts.Moving(_b, _body, "Dial", Mesh.Cylinder(0.12f, 0.02f), DialLook, new Vector3(seat.X + dial, eye - 0.44f, seat.Z + 0.88f));
            face.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        }
        // The wheel leans back towards the driver; its rim shows at the foot of the view.
        var wheel = Parts.Moving(_b, _body, "SteeringWheel", Mesh.Cylinder(0.5f, 0.05f), WheelLook, new Vector3(seat.X, eye - 0.34f, seat.Z + 0.6f));
        wheel.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        var hub = Parts.Moving(_b, _body, "WheelHub", Mesh.Cylinder(0.14f, 0.08f), DashLook, new Vector3(seat.X, eye - 0.33f, seat.Z + 0.61f));
        // Same tilt as the wheel, so the two discs stay parallel.
        hub.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        Box("SteeringColumn", new Vector3(0.08f, 0.08f, 0.4f), new Vector3(seat.X, eye - 0.45f, seat.Z + 0.78f), TrimLook);
        var height = top - bottom;
        foreach (var side in new[] { -1f, 1f })
        {
            // Centred 6 cm behind the glass and 12 cm deep, so the front face of the pillar lies
            // exactly at the given position; the header follows the same rule.
            Box("CabPillar", new Vector3(0.1f, height, 0.12f), new Vector3(side * (HalfWidth - 0.1f), bottom + (height / 2f), glass - 0.06f), DashLook);
        }
        Box("CabHeader", new Vector3(_design.Width - 0.2f, 0.18f, 0.12f), new Vector3(0f, top + 0.02f, glass - 0.06f), DashLook);
    }

    /// <summary>
    /// Front glass drawn from outside only (a flat pane facing forward, tilted back by degrees): from
    /// the driver's seat the road shows through it.
    /// </summary>
    private void Pane(string name, Vector2 size, Vector3 centre, float tilt)
    {
        // A tilt of 0 stands the glass upright; 14 gives a turn of -76 degrees, which leaves it
        // facing forward and a little up.
        var pane = Parts.Moving(_b, _body, name, Mesh.Plane(size.X, size.Y), GlassLook, centre);
        // The plane faces up; a quarter turn back about the width stands it facing forward.
        pane.Transform.LocalEulerAngles = new Vector3(-90f + tilt, 0f, 0f);
    }

    /// <summary>The dark dashboard under the windscreen, seen from the driver's seat (hidden by the body from outside).</summary>
    private void Dashboard(float front, float top)
    {
        // The block fills from the body's floor up to the given top and extends backwards from the
        // given front, towards the driver.
        var depth = 0.6f;
        Box("Dashboard", new Vector3(_design.Width - 0.3f, top - _design.FloorHeight, depth), new Vector3(0f, (top + _design.FloorHeight) / 2f, front - (depth / 2f)), TrimLook);
    }

    private void RearWindow(float bottom, float top) =>
        Box("RearWindow", new Vector3(_design.Width - 0.5f, top - bottom, 0.04f), new Vector3(0f, (bottom + top) / 2f, -FrontZ - 0.01f), GlassLook);

    private void Stripe(float y, float height)
    {
        // The side strips stop 15 cm short of either end of the bus; the front gets a strip of its
        // own at the same height, and the back none.
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Stripe", new Vector3(0.03f, height, _design.Length - 0.3f), new Vector3(side * (HalfWidth + 0.012f), y, 0f), _stripe);
        }
        Box("StripeFront", new Vector3(_design.Width - 0.1f, height, 0.03f), new Vector3(0f, y, FrontZ + 0.015f), _stripe);
    }

    /// <summary>What every bus has: bumpers, head and tail lights, mirrors and dark wheel wells.</summary>
    private void Common()
    {
        // Bumpers, plate, grille and lamps are stacked from this height, so they move together
        // with the body's floor.
        var bumperY = _design.FloorHeight + 0.2f;
        // The bumpers stand only a few centimetres proud of the body, which is the solid box the
        // bus collides with: a bus pressed against a wall shows no bumper inside it.
        Box("FrontBumper", new Vector3(_design.Width + 0.04f, 0.38f, 0.22f), new Vector3(0f, bumperY, FrontZ - 0.08f), TrimLook);
        Box("RearBumper", new Vector3(_design.Width + 0.04f, 0.38f, 0.22f), new Vector3(0f, bumperY, -FrontZ + 0.08f), TrimLook);
        // Its inner face touches the outer face of the bumper, 3 cm behind the body.
        Box("NumberPlate", new Vector3(0.55f, 0.14f, 0.03f), new Vector3(0f, bumperY, -FrontZ - 0.045f), Material.Hex(0xF2D64B));
        for (var i = 0; i < 4; i++)
        {
            // The engine's grille: dark slats across the back below the window.
            Box("Grille", new Vector3(_design.Width - 1.1f, 0.06f, 0.03f), new Vector3(0f, bumperY + 0.42f + (i * 0.13f), -FrontZ - 0.015f), TrimLook);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (HalfWidth - 0.38f);
            // BusPrefab places the headlight flares by its own sums at this same point, 0.58 m
            // above the floor and 0.38 m in from the side. Move the lamp and the flare must be
            // moved there too.
            Box("Headlight", new Vector3(0.44f, 0.2f, 0.05f), new Vector3(x, bumperY + 0.38f, FrontZ + 0.02f), HeadlightLook);
            // Tied in the same way to the brake flares in BusPrefab: 0.82 m above the floor, 0.25
            // m in from the side.
            Box("TailLight", new Vector3(0.3f, 0.55f, 0.05f), new Vector3(side * (HalfWidth - 0.25f), bumperY + 0.62f, -FrontZ - 0.02f), TailLightLook);
            Box("MirrorArm", new Vector3(0.32f, 0.05f, 0.05f), new Vector3(side * (HalfWidth + 0.16f), 2.3f, FrontZ - 0.15f), TrimLook);
            Box("Mirror", new Vector3(0.08f, 0.42f, 0.16f), new Vector3(side * (HalfWidth + 0.33f), 2.1f, FrontZ - 0.15f), TrimLook);
            // The shell has no opening for the wheels, so a dark plate from the ground to 0.1 m
            // above the tyre suggests one. It stands 1.8 cm out from the side, while the tyre's
            // outer face stands 10 cm out and so stays in front of it.
            foreach (var axle in new[] { _design.FrontAxleZ, _design.RearAxleZ })
            {
                Box("WheelWell", new Vector3(0.02f, (_design.WheelRadius * 2f) + 0.1f, (_design.WheelRadius * 2f) + 0.35f), new Vector3(side * (HalfWidth + 0.008f), _design.WheelRadius + 0.05f, axle), TrimLook);
            }
        }
    }

    /// <summary>
    /// Size is the full extent and centre the middle of the box, so a part resting on a surface
    /// needs half its height added.
    /// </summary>
    private SceneObject Box(string name, Vector3 size, Vector3 centre, Material material) =>
        Parts.Moving(_b, _body, name, Mesh.Box(size), material, centre);
}
