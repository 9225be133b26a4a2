using System.Globalization;
using System.Numerics;
using Wayfare.Engine;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Engine.Vehicles;

namespace Wayfare.ScreenPlay;

/// <summary>
/// All that the screen player may know of the game, read as a person reads the screen: what the
/// last frame drew on the UI canvases — the texts, the buttons nothing covers, the route arrow's
/// turn on the screen with the goal's name, distance and notice, the speedometer's number, a
/// race's start lights and place — and what the view shows: how far it moved and whether
/// backwards, how far ahead of the camera, in the way of the bus, something solid stands, and
/// whether something stands close beside the cab. The HUD's reading points are found by the
/// names they are drawn under ("RouteGuidance", "SpeedMeter", "Countdown", "ClockPanel"); nothing else is
/// looked up, and nothing of the world is named.
/// </summary>
public sealed class ScreenView
{
    /// <summary>How far the view probe looks ahead.</summary>
    public const float ProbeReach = 40f;

    /// <summary>Half the width of the lane the probe watches, about half a bus and a margin.</summary>
    private const float ProbeHalfWidth = 1.8f;

    /// <summary>Hits on surfaces facing up more than this are the road, a ramp or a kerb, not something in the way.</summary>
    private const float GroundNormal = 0.6f;

    private static readonly float[] ProbeYaws = [-14f, -7f, 0f, 7f, 14f];

    /// <summary>The probe looks into the bend the arrow shows, as a driver does: this share of the arrow's turn, at most this many degrees.</summary>
    private const float IntoTheBend = 0.5f;
    private const float MaxLookIntoTheBend = 20f;

    /// <summary>Out of the side windows: ahead of the cab's side and square to it, level and down to a barrier's height.</summary>
    private static readonly float[] AsideYaws = [-80f, -45f, 45f, 80f];
    private static readonly float[] AsidePitches = [0f, -30f];
    private const float AsideReach = 3.5f;

    /// <summary>Level, down to meet the road some 25 m ahead (a car's roof is below a bus driver's eyes), and steeply down to a barrier by the bumper.</summary>
    private static readonly float[] ProbePitches = [0f, -6f, -18f];

    /// <summary>How far the view must move back in one look to be seen running backwards, metres.</summary>
    private const float BackwardsStep = 0.01f;

    private readonly UiDrawList _drawn = new();
    private Vector3? _lastEye;
    private readonly List<string> _texts = [];
    private readonly List<SeenButton> _buttons = [];
    private readonly List<Button> _buttonOwners = [];
    private readonly List<List<string>> _labels = [];

    /// <summary>Every text drawn, in drawing order.</summary>
    public IReadOnlyList<string> Texts => _texts;

    /// <summary>The buttons drawn that take a click where they show: nothing lies over their middle.</summary>
    public IReadOnlyList<SeenButton> Buttons => _buttons;

    /// <summary>The route arrow's turn from straight up on the screen, degrees, positive to the right; null while no arrow shows.</summary>
    public float? ArrowTurn { get; private set; }

    /// <summary>The name of the goal the arrow leads to.</summary>
    public string? Place { get; private set; }

    /// <summary>The distance to the goal the HUD shows, metres.</summary>
    public float? Distance { get; private set; }

    /// <summary>The guidance's notice ("Turn left in 60 m", …) while it shows one.</summary>
    public string? Notice { get; private set; }

    /// <summary>The metres to the turn a "Turn left in 60 m" or "Turn right in 60 m" notice announces.</summary>
    public float? TurnIn => TurnAnnounced(Notice);

    /// <summary>The speedometer's number (it shows no sign); null while no speedometer shows.</summary>
    public float? Speed { get; private set; }

    /// <summary>The race start's lights while they count ("READY", "3", "2", "1"): the start is not yet given. Null otherwise, and from "GO" on.</summary>
    public string? StartLights { get; private set; }

    /// <summary>The player's place in a race as the HUD shows it ("2nd / 4": 2 of 4); null while no race place shows.</summary>
    public (int Place, int Field)? RacePlace { get; private set; }

    /// <summary>True while a level's clock counts down on the HUD: the drive is against time.</summary>
    public bool AgainstTheClock { get; private set; }

    /// <summary>Which side of the cab something solid stands close by, out of the side window: −1 left, 1 right, 0 neither (or both).</summary>
    public int Beside { get; private set; }

    /// <summary>How far the view moved over the ground since the last look, metres (0 at the first).</summary>
    public float ViewStep { get; private set; }

    /// <summary>True while the view runs backwards: the scene drawn moves towards the back of the screen, as it does reversing (the speedometer shows no sign).</summary>
    public bool Backwards { get; private set; }

    /// <summary>Metres to the nearest solid thing in the bus's way within <see cref="ProbeReach"/>, or null when the way is clear.</summary>
    public float? Obstacle { get; private set; }

    /// <summary>Which way from straight ahead the nearest obstacle lies, degrees, positive to the right.</summary>
    public float ObstacleBearing { get; private set; }

    /// <summary>Reads the screen as the last frame left it.</summary>
    public void Look(Runtime runtime)
    {
        _drawn.Build(runtime);
        _texts.Clear();
        _buttons.Clear();
        _buttonOwners.Clear();
        ArrowTurn = null;
        Place = Notice = null;
        Distance = Speed = null;
        RacePlace = null;
        StartLights = null;
        AgainstTheClock = false;
        var ui = runtime.GetSystem<UiEventSystem>();
        foreach (var item in _drawn.Items)
        {
            var owner = item.Graphic.Owner;
            if (item.Graphic is UIText { Text: { Length: > 0 } text })
            {
                _texts.Add(text);
                ReadGuidance(owner, text);
                RacePlace ??= Standing(text);
            }
            else if (owner.Name == "Arrow" && Parent(owner) is { Name: "ArrowDisc" } disc && Parent(disc)?.Name == "RouteGuidance")
            {
                // The arrow's picture points right: its turn on the screen, counter-clockwise, is 90° for straight ahead.
                ArrowTurn = Euler.Signed(90f - item.Placement.RotationDegrees);
            }
            if (item.Graphic.RaycastTarget && owner.GetComponent<Button>() is { Interactable: true } button && !_buttonOwners.Contains(button)
                && ui?.HitTest(runtime, item.Placement.Center) is { } top && top.Transform.IsChildOf(owner.Transform))
            {
                _buttonOwners.Add(button);
                _buttons.Add(new SeenButton(string.Empty, item.Placement.ScreenRect));
            }
        }
        Label();
        (Obstacle, ObstacleBearing) = Probe(runtime, Math.Clamp((ArrowTurn ?? 0f) * IntoTheBend, -MaxLookIntoTheBend, MaxLookIntoTheBend));
        Beside = Aside(runtime);
        Moved(runtime);
    }

    /// <summary>The drawing camera's move since the last look: how far over the ground, and whether against the way it faces (a few centimetres in a frame is the view running backwards).</summary>
    private void Moved(Runtime runtime)
    {
        var camera = Camera.Drawing(runtime)?.Transform;
        var step = camera is not null && _lastEye is { } last ? camera.Position - last : Vector3.Zero;
        ViewStep = new Vector2(step.X, step.Z).Length();
        Backwards = camera is not null && Vector3.Dot(step, camera.Forward) < -BackwardsStep;
        _lastEye = camera?.Position;
    }

    /// <summary>True while a button whose words begin with these shows.</summary>
    public bool Shows(string label) => Find(label) is not null;

    /// <summary>The button whose words begin with these (a key letter may follow them), if one shows.</summary>
    public SeenButton? Find(string label)
    {
        foreach (var button in _buttons)
        {
            if (button.Label == label || button.Label.StartsWith(label + " ", StringComparison.Ordinal))
            {
                return button;
            }
        }
        return null;
    }

    private void ReadGuidance(SceneObject owner, string text)
    {
        var panel = Parent(owner);
        if (panel?.Name == "SpeedMeter" && owner.Name == "SpeedText")
        {
            Speed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) ? speed : null;
        }
        if (owner.Name == "Countdown" && text != "GO")
        {
            StartLights = text;
        }
        AgainstTheClock |= panel?.Name == "ClockPanel";
        if (panel?.Name != "RouteGuidance")
        {
            return;
        }
        switch (owner.Name)
        {
            case "Place": Place = text; break;
            case "Notice": Notice = text; break;
            case "Distance": Distance = Metres(text); break;
        }
    }

    /// <summary>"120 m" as 120; null for any other text.</summary>
    public static float? Metres(string text)
    {
        var number = text.EndsWith(" m", StringComparison.Ordinal) ? text[..^2] : null;
        return number is not null && float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var metres) ? metres : null;
    }

    /// <summary>"Turn left in 60 m" as 60; null for any other notice.</summary>
    public static float? TurnAnnounced(string? notice) =>
        notice is not null && notice.StartsWith("Turn ", StringComparison.Ordinal) && notice.IndexOf(" in ", StringComparison.Ordinal) is var at and > 0
            ? Metres(notice[(at + 4)..])
            : null;

    /// <summary>"2nd / 4" as (2, 4); null for any other text.</summary>
    public static (int Place, int Field)? Standing(string text)
    {
        var slash = text.IndexOf(" / ", StringComparison.Ordinal);
        if (slash < 3 || !int.TryParse(text[(slash + 3)..], NumberStyles.None, CultureInfo.InvariantCulture, out var field))
        {
            return null;
        }
        var ordinal = text[..slash];
        var suffix = ordinal[^2..];
        return suffix is "st" or "nd" or "rd" or "th" && int.TryParse(ordinal[..^2], NumberStyles.None, CultureInfo.InvariantCulture, out var place) && place >= 1 && place <= field
            ? (place, field)
            : null;
    }

    /// <summary>Each button's words: the texts drawn on it, in drawing order.</summary>
    private void Label()
    {
        if (_buttons.Count == 0)
        {
            return;
        }
        var words = new string[_buttons.Count];
        foreach (var item in _drawn.Items)
        {
            if (item.Graphic is not UIText { Text: { Length: > 0 } text })
            {
                continue;
            }
            for (var i = 0; i < _buttonOwners.Count; i++)
            {
                if (item.Graphic.Transform.IsChildOf(_buttonOwners[i].Transform))
                {
                    words[i] = words[i] is null ? text : words[i] + " " + text;
                    break;
                }
            }
        }
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i] = _buttons[i] with { Label = words[i] ?? string.Empty };
        }
    }

    /// <summary>
    /// Rays from the drawing camera forward and a little down, spread across the camera's view but
    /// only as far as they stay in the bus's lane: the nearest solid thing that does not face up.
    /// The camera's own vehicle (the bus it rides in or follows) is not in the way of itself.
    /// </summary>
    private static (float? Distance, float Bearing) Probe(Runtime runtime, float lookInto)
    {
        if (Camera.Drawing(runtime) is not { } camera || runtime.Physics is not PhysicsWorld physics)
        {
            return (null, 0f);
        }
        var own = Own(camera);
        var eye = camera.Transform.Position;
        var heading = Euler.Heading(camera.Transform.Forward) + lookInto;
        float? nearest = null;
        var bearing = 0f;
        foreach (var yaw in ProbeYaws)
        {
            var sideways = MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f));
            var reach = sideways < 1e-3f ? ProbeReach : MathF.Min(ProbeReach, ProbeHalfWidth / sideways);
            foreach (var pitch in ProbePitches)
            {
                if (Solid(physics, eye, own, heading + yaw, pitch, reach) is { } distance)
                {
                    var ahead = distance * MathF.Cos(yaw * MathF.PI / 180f);
                    if (nearest is not { } n || ahead < n)
                    {
                        (nearest, bearing) = (ahead, yaw);
                    }
                }
            }
        }
        return (nearest, bearing);
    }

    /// <summary>Rays out of the side windows, level and down to the kerb: which side has something solid within <see cref="AsideReach"/>.</summary>
    private static int Aside(Runtime runtime)
    {
        if (Camera.Drawing(runtime) is not { } camera || runtime.Physics is not PhysicsWorld physics)
        {
            return 0;
        }
        var own = Own(camera);
        var eye = camera.Transform.Position;
        var heading = Euler.Heading(camera.Transform.Forward);
        var left = false;
        var right = false;
        foreach (var yaw in AsideYaws)
        {
            foreach (var pitch in AsidePitches)
            {
                if (Solid(physics, eye, own, heading + yaw, pitch, AsideReach) is not null)
                {
                    left |= yaw < 0f;
                    right |= yaw > 0f;
                }
            }
        }
        return left == right ? 0 : left ? -1 : 1;
    }

    /// <summary>One ray from the eye at this heading and pitch: how far to something solid that does not face up, or null.</summary>
    private static float? Solid(PhysicsWorld physics, Vector3 eye, Rigidbody? own, float heading, float pitch, float reach)
    {
        var (across, along) = MathF.SinCos(heading * MathF.PI / 180f);
        var (up, level) = MathF.SinCos(pitch * MathF.PI / 180f);
        return physics.Raycast(eye, new Vector3(across * level, up, along * level), reach, out var hit, own) && MathF.Abs(hit.Normal.Y) < GroundNormal
            ? hit.Distance
            : null;
    }

    /// <summary>The camera's own vehicle, not in its own way: the camera may follow a point on it (its pivot) rather than the vehicle itself.</summary>
    private static Rigidbody? Own(Camera camera) =>
        camera.Owner.GetComponent<VehicleCameraController>()?.Target?.Owner.GetComponentInParent<Rigidbody>();

    private static SceneObject? Parent(SceneObject obj) => obj.Transform.Parent?.Owner;
}
