using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels;

/// <summary>
/// What a level's mission builders can reach while the assembler builds the scene. A mission
/// adds the places it asks the player to reach (a bay, a car) to <see cref="Places"/>, and the
/// route guidance leads there too.
/// </summary>
public sealed record LevelParts(SceneBuilder Builder, LevelDefinition Definition, GameplayScript Controller, NitroHudParts? Nitro)
{
    public List<RoutePlace> Places { get; } = new();
}
