using Wayfare.Engine.Scene;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes.Levels;

/// <summary>What a level's mission builders can reach while the assembler builds the scene.</summary>
public sealed record LevelParts(SceneBuilder Builder, LevelDefinition Definition, GameplayScript Controller, NitroHudParts? Nitro);
