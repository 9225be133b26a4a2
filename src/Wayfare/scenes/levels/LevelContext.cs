using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;
using Wayfare.Vehicle;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// What a level's pieces build from and hand on while the assembler builds the scene: the
/// builder, the definition and its route, the level controller, the HUD, the camera, the buses
/// once "Cars" stands, and what earlier pieces made for later ones (the nitro bar, the gates,
/// the finish, the driver on foot). Pieces add the goals the route arrow leads to and the hints
/// the autopilot drives by.
/// </summary>
public sealed class LevelContext(SceneBuilder builder, LevelDefinition definition, LevelFrameParts frame)
{
    public SceneBuilder Builder { get; } = builder;

    public LevelDefinition Definition { get; } = definition;

    public Polyline Route => Definition.Route;

    public GameplayScript Controller { get; } = frame.Controller;

    /// <summary>The HUD canvas the pieces put their gauges and buttons on.</summary>
    public SceneObject Hud { get; } = frame.Hud;

    /// <summary>The HUD's speedometer (hidden while the driver is on foot).</summary>
    public SpeedMeter Speedometer { get; } = frame.Speedometer;

    /// <summary>The level's main (chase) camera.</summary>
    public SceneObject Camera { get; } = frame.Camera;

    /// <summary>"Cars", the four buses: set by the assembler before the <see cref="PieceStage.WithCars"/> stage.</summary>
    public SceneObject Cars { get => _cars ?? throw Missing("\"Cars\"", "only pieces of the WithCars stage reach the buses"); internal set => _cars = value; }

    /// <summary>The parent of the coins: set by the assembler before the <see cref="PieceStage.WithCars"/> stage.</summary>
    public SceneObject? Coins { get; internal set; }

    /// <summary>The nitro bar and button the buses' nitro is wired to, or null in a level without nitro.</summary>
    public NitroHudParts? Nitro { get; set; }

    /// <summary>The countdown's panel sits at the top of the HUD: the route arrow goes under it.</summary>
    public bool HasCountdown { get; set; }

    /// <summary>What a bay's gauge and camera are wired to (the countdown known by then: it is built on the HUD first).</summary>
    public BayWiring Bays => new(Hud, Camera, HasCountdown);

    /// <summary>The gates the level controller's checkpoint reaction passes, one shown at a time, or null.</summary>
    public SceneObject? CheckPoints { get; set; }

    /// <summary>The gates the vehicle's game control shows in turn, or null.</summary>
    public SceneObject? OrderedCheckPoints { get; set; }

    /// <summary>The finish's object where it is one to be shown in its turn (a terminus bay), or null.</summary>
    public SceneObject? Finish { get; set; }

    /// <summary>The driver on foot, for pieces that send him somewhere.</summary>
    public OnFootParts OnFoot { get => _onFoot ?? throw Missing("the driver on foot", "list the OnFoot piece before the pieces that need him"); set => _onFoot = value; }

    /// <summary>The goals the route arrow leads to, in the order they are to be reached (along the route for places on it).</summary>
    public List<GuidanceGoal> Goals { get; } = [];

    /// <summary>The finish's goal, the arrow's last, or null for a level its pieces end.</summary>
    public GuidanceGoal? FinishGoal { get; set; }

    /// <summary>Those who walk (the driver on foot, a valet), whom the arrow leads while one of them walks.</summary>
    public List<SceneObject> Walkers { get; } = [];

    /// <summary>Where along the route the autopilot pulls up and opens the door (metres).</summary>
    public List<float> AutopilotStops { get; } = [];

    /// <summary>Stretches of the route (metres along it) where the autopilot holds the nitro button.</summary>
    public List<(float From, float To)> NitroStretches { get; } = [];

    /// <summary>The root group of this name, made on first use: pieces that share one (the terminus and the stops before it) put their objects under it.</summary>
    public SceneObject Group(string name)
    {
        if (!_groups.TryGetValue(name, out var group))
        {
            group = Builder.Object(name);
            _groups[name] = group;
        }
        return group;
    }

    private readonly Dictionary<string, SceneObject> _groups = [];
    private SceneObject? _cars;
    private OnFootParts? _onFoot;

    private InvalidOperationException Missing(string what, string remedy) =>
        new($"{Definition.Name}: a piece asked for {what} before it was built; {remedy}.");
}
