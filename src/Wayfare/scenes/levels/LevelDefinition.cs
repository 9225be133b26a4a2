using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// One level as data: what it asks, how long it allows, its route and what lies along it, how
/// the autopilot drives it, which extra controls it shows and how it looks; and, as code, the
/// world it stands in. <see cref="LevelAssembler"/> turns it into the level's scene.
/// </summary>
public sealed record LevelDefinition
{
    public required int Number { get; init; }

    /// <summary>The scene name, "Level&lt;N&gt;".</summary>
    public string Name => SceneNames.Level(Number);

    /// <summary>What the objective dialog asks of the player.</summary>
    public required string Objective { get; init; }

    /// <summary>The level controller's clock, seconds: long enough that only a player who wanders off for good runs out.</summary>
    public required float LevelTime { get; init; }

    /// <summary>The driving line from the start to the finish, at road height.</summary>
    public required Polyline Route { get; init; }

    /// <summary>Where the buses stand, metres along the route.</summary>
    public float StartAt { get; init; }

    /// <summary>The buses' spot and heading at the start.</summary>
    public (Vector3 Position, float Heading) Start => Placement.OnRoute(StartAt).On(Route);

    public IReadOnlyList<Placement> Coins { get; init; } = [];

    /// <summary>What ends the level: a gate, a stunt finish, a terminus bay, or nothing (its pieces end it).</summary>
    public required LevelFinish Finish { get; init; }

    public AutopilotPlan Autopilot { get; init; } = new();

    /// <summary>Shows the air buttons that tilt the bus in flight.</summary>
    public bool AirControls { get; init; }

    public required LevelLook Look { get; init; }

    /// <summary>The ground the world covers; every edge of it has a barrier or a crash plane.</summary>
    public required WorldBounds Bounds { get; init; }

    /// <summary>Builds the world the level stands in: ground, roads, buildings, water (the assembler closes its edges).</summary>
    public required Action<SceneBuilder, LevelDefinition> World { get; init; }

    /// <summary>The level's pieces beyond its world and coins (gates, nitro, a countdown, bays, traffic, the driver on foot), each built at its stage.</summary>
    public IReadOnlyList<LevelPiece> Pieces { get; init; } = [];
}
