using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Missions;
using Wayfare.Play;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>One opponent on the grid: its look, its lane (metres right of the course's centre line), its slot (metres along the course) and how it drives.</summary>
public sealed record RaceEntrant(string Name, BusDesign Design, float Lane, float GridAt, OpponentPace Pace);

/// <summary>The course of a race: its centre line (the player's route, from the grid past the finish to where the cars pull up), its width, where the finish line is and the field.</summary>
public sealed record RaceCourse(Polyline Line, float Width, float FinishAt, IReadOnlyList<RaceEntrant> Field)
{
    /// <summary>Where along the line the lights go when the bus gets there, for a race that is one stretch of a longer drive; null: at the objective's OK, the buses on the grid.</summary>
    public float? StartLine { get; init; }
}

/// <summary>The pieces of a race that the level and its tests reach for.</summary>
public sealed record RaceParts(StartingTime Start, SceneObject Opponents, CheckCarFinalDestination Finish, RaceStandings Standings, SceneObject RacingControls, UIText Countdown);

/// <summary>
/// A race from a countdown: "Opponent" with the field on its grid slots, each on its own line;
/// the grid painted on the road; the finish gate across the course; "Racing Controls" holding
/// the driving controls, hidden until the start; the countdown, the place and the warning on
/// the HUD; the finishing place on the result dialogs. The countdown starts at the objective's
/// OK, and the autopilot waits for the start as a player must.
/// </summary>
public static class RaceKit
{
    public const string StartName = "RaceStart";
    public const string CountdownName = "Countdown";
    public const string PlaceName = "RacePlace";
    public const string WarningName = "RaceWarning";
    public const string LinesName = "RacingLines";
    private const float LineSpacing = 3f;
    private const int DrivingControls = 5;

    private static readonly Material GridPaint = Material.Hex(0xF4F4F0);
    private static readonly Material GantrySteel = Material.Hex(0x2B2F36);
    private static readonly Material Banner = Material.Hex(0xF4F4F0, SurfacePattern.Checker);

    /// <param name="cars">the level's "Cars": the buses race among the opponents</param>
    /// <param name="underCountdown">the level has a countdown at the top of the HUD, the route arrow under it</param>
    public static RaceParts Build(SceneBuilder b, GameplayScript controller, SceneObject hud, SceneObject cars, RaceCourse course, bool underCountdown)
    {
        var opponents = b.Object(GameplayScript.OpponentName);
        var lines = b.Object(LinesName);
        var drivers = new List<OpponentDriver>();
        var track = b.Object("Grid");
        foreach (var entrant in course.Field)
        {
            var line = Lane(course.Line, entrant.Lane, entrant.GridAt);
            var car = OpponentPrefab.Build(b, opponents, entrant.Name, entrant.Design, line, entrant.Pace, lines);
            drivers.Add(car.GetComponent<OpponentDriver>()!);
            GridSlot(b, track, line[0], line.HeadingAt(0f), entrant.Design.Length);
        }
        var start = cars.Transform.ChildCount > 0 ? cars.Transform.GetChild(0) : null;
        if (start is not null && course.StartLine is null)
        {
            GridSlot(b, track, start.Position, start.EulerAngles.Y, BusCatalog.ForGarageNumber(1).Length);
        }
        var bodies = new List<Rigidbody>();
        foreach (var parent in new[] { opponents, cars })
        {
            for (var i = 0; i < parent.Transform.ChildCount; i++)
            {
                bodies.Add(parent.Transform.GetChild(i).Owner.GetComponent<Rigidbody>()!);
            }
        }
        foreach (var driver in drivers)
        {
            driver.others = bodies.ToArray();
        }
        var finish = FinishGate(b, course);

        var racing = Fill(b, GameplayScript.RacingControlsName, hud);
        for (var i = 0; i < DrivingControls && i < controller.GameButtons.Length; i++)
        {
            controller.GameButtons[i].Transform.SetParent(racing.Transform, false);
        }
        // Shown in the scene (its controls hidden until the objective's OK): the race start finds it by name and hides it.
        var countdown = Place(b, CountdownName, hud, Centre, new Vector2(0f, 120f), new Vector2(420f, 200f));
        var countdownText = countdown.Add(new UIText { Text = "READY", FontSize = 130f, Color = Gold, Bold = true, Outline = true, RaycastTarget = false });
        var raceStart = b.Object(StartName);
        var startingTime = raceStart.Add(new StartingTime { text = countdownText, heldForTheLine = course.StartLine is not null });
        if (course.StartLine is { } startLine)
        {
            // Set going with the level, held until the bus reaches its start line, where the lights go; nothing of it shows before.
            countdown.SetActive(false);
            var line = Parts.Group(b, null, "RaceStartLine", course.Line.PointAt(startLine) + new Vector3(0f, 2f, 0f), course.Line.HeadingAt(startLine));
            Solids.Trigger(line, new Vector3(course.Width, 4f, 2f));
            line.Add(new ArrivalLine { arrived = startingTime.Release });
        }
        else
        {
            raceStart.SetActive(false);
            // The lights go when the player has read the objective, not behind its dialog.
            var ok = controller.Runtime.Find(LevelDialogs.RootName)?.GetComponent<ObjectiveDialogScript>()?.ObjectiveDialog?.GetComponentInChildren<Button>();
            ok?.OnClick.Add(() => raceStart.SetActive(true));
        }
        controller.Owner.GetComponent<Autopilot>()!.startSignal = racing;

        controller.warningtext = Warning(b, hud, underCountdown);
        var standings = Standings(b, controller, hud, course, opponents, finish);
        if (course.StartLine is not null)
        {
            // A race met mid-drive has no place until its lights go.
            standings.Owner.SetActive(false);
            startingTime.placeShown = standings.Owner;
        }
        return new RaceParts(startingTime, opponents, finish, standings, racing, countdownText);
    }

    /// <summary>The line of a lane: the course's centre line moved sideways, from a grid slot on.</summary>
    public static Polyline Lane(Polyline centre, float lane, float from)
    {
        var points = new List<Vector3>();
        for (var along = from; along < centre.Length; along += LineSpacing)
        {
            points.Add(Beside(centre, along, lane));
        }
        points.Add(Beside(centre, centre.Length, lane));
        return new Polyline(points);
    }

    private static Vector3 Beside(Polyline line, float along, float offset)
    {
        var direction = line.DirectionAt(along);
        return line.PointAt(along) + (new Vector3(direction.Z, 0f, -direction.X) * offset);
    }

    /// <summary>A grid box painted on the road: two side lines and a front bar round a bus's slot.</summary>
    private static void GridSlot(SceneBuilder b, SceneObject parent, Vector3 position, float heading, float length)
    {
        var slot = Parts.Group(b, parent, "Slot", position with { Y = position.Y + 0.03f }, heading);
        var half = length / 2f;
        Parts.Static(b, slot, "Front", Mesh.Box(3.4f, 0.02f, 0.3f), GridPaint, new Vector3(0f, 0f, half + 0.6f));
        Parts.Static(b, slot, "Left", Mesh.Box(0.2f, 0.02f, 3f), GridPaint, new Vector3(-1.7f, 0f, half - 1f));
        Parts.Static(b, slot, "Right", Mesh.Box(0.2f, 0.02f, 3f), GridPaint, new Vector3(1.7f, 0f, half - 1f));
    }

    /// <summary>The gate over the finish line: posts, a chequered banner, a chequered line, and the volume that sees buses ("stuntfinalposition") and opponents.</summary>
    private static CheckCarFinalDestination FinishGate(SceneBuilder b, RaceCourse course)
    {
        var line = course.Line;
        var gate = Parts.Group(b, null, "FinishGate", line.PointAt(course.FinishAt), line.HeadingAt(course.FinishAt));
        gate.Tag = FinishPrefab.Tag;
        var half = (course.Width / 2f) + 0.8f;
        foreach (var side in new[] { -1f, 1f })
        {
            var post = Parts.Static(b, gate, side < 0f ? "LeftPost" : "RightPost", Mesh.Box(0.6f, 7f, 0.6f), GantrySteel, new Vector3(side * half, 3.5f, 0f));
            Solids.Box(post, new Vector3(0.6f, 7f, 0.6f));
        }
        Parts.Static(b, gate, "Banner", Mesh.Box((2f * half) + 0.6f, 1.4f, 0.3f), Banner, new Vector3(0f, 6.6f, 0f));
        Parts.Static(b, gate, "Line", Mesh.Plane(course.Width, 1.6f), Banner, new Vector3(0f, 0.03f, 0f));
        Solids.Trigger(gate, new Vector3(course.Width, 5f, 4f), new Vector3(0f, 2.5f, 0f));
        return gate.Add(new CheckCarFinalDestination());
    }

    /// <summary>The warning shown for a while when an opponent is home while the others still race.</summary>
    private static UIText Warning(SceneBuilder b, SceneObject hud, bool underCountdown)
    {
        // A red band like the HUD's other notices, under the route arrow and its notice; the game switches the words, the band follows them.
        var top = RouteGuidanceHud.Below(underCountdown) - RouteGuidanceHud.NoticeSize.Y - 6f;
        var warning = Place(b, WarningName, hud, TopCentre, new Vector2(0f, top), new Vector2(560f, 60f));
        var band = Image(warning, UIGraphic.Hex(0xC62D2D, 0.92f));
        band.RaycastTarget = false;
        var text = Text(b, "Words", warning, "An opponent is home: race on!", 32f, Light);
        text.Bold = true;
        text.RaycastTarget = false;
        text.Owner.SetActive(false);
        warning.Add(new NoticeBand { band = band, words = text.Owner });
        return text;
    }

    /// <summary>The place on the HUD under the coins, and the line of each result dialog that gives the place at the end.</summary>
    private static RaceStandings Standings(SceneBuilder b, GameplayScript controller, SceneObject hud, RaceCourse course, SceneObject opponents, CheckCarFinalDestination finish)
    {
        var panel = Place(b, PlaceName, hud, TopLeft, new Vector2(24f, -100f), new Vector2(230f, 64f));
        Image(panel, ControlFace).RaycastTarget = false;
        Text(b, "Caption", Place(b, "Label", panel, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(80f, 50f)), "PLACE", 22f, Dim).RaycastTarget = false;
        var place = Place(b, "Text", panel, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(130f, 50f));
        var placeText = place.Add(new UIText { FontSize = 34f, Color = Light, Bold = true, Outline = true, RaycastTarget = false });
        var results = new List<UIText>();
        if (controller.GameCompleteDialog?.Transform.Find("Panel") is { } success)
        {
            results.Add(Text(b, "RacePlace", Place(b, "RaceResult", success.Owner, Centre, new Vector2(0f, 48f), new Vector2(520f, 40f)), string.Empty, 28f, Light));
        }
        if (controller.GameFailDialog?.Transform.Find("Panel") is { } failure)
        {
            results.Add(Text(b, "RacePlace", Place(b, "RaceResult", failure.Owner, Centre, new Vector2(0f, -44f), new Vector2(520f, 40f)), string.Empty, 26f, Dim));
        }
        var opponentCars = new Transform[opponents.Transform.ChildCount];
        for (var i = 0; i < opponentCars.Length; i++)
        {
            opponentCars[i] = opponents.Transform.GetChild(i);
        }
        return panel.Add(new RaceStandings { course = course.Line, opponents = opponentCars, finish = finish, placeText = placeText, resultTexts = results.ToArray() });
    }
}
