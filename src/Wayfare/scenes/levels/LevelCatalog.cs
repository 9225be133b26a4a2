using Wayfare.Engine.Scene;
using Wayfare.Scenes.Levels.Level1;
using Wayfare.Scenes.Levels.Level2;
using Wayfare.Scenes.Levels.Level3;
using Wayfare.Scenes.Levels.Level4;
using Wayfare.Scenes.Levels.Level5;
using Wayfare.Scenes.Levels.Level6;
using Wayfare.Scenes.Levels.Level7;
using Wayfare.Scenes.Levels.Level8;
using Wayfare.Scenes.Levels.Level9;
using Wayfare.Scenes.Levels.Level10;

namespace Wayfare.Scenes.Levels;

/// <summary>Every level the game has, in number order: the scene catalog, the tests and the benchmarks all read it.</summary>
public static class LevelCatalog
{
    public static readonly IReadOnlyList<LevelDefinition> All =
    [
        Level1Scene.Definition,
        Level2Scene.Definition,
        Level3Scene.Definition,
        Level4Scene.Definition,
        Level5Scene.Definition,
        Level6Scene.Definition,
        Level7Scene.Definition,
        Level8Scene.Definition,
        Level9Scene.Definition,
        Level10Scene.Definition,
    ];

    /// <summary>The level with this scene name, or null.</summary>
    public static LevelDefinition? Find(string name) => All.FirstOrDefault(level => level.Name == name);

    /// <summary>Adds each level's scene, built by the assembler, in number order.</summary>
    public static SceneCatalog AddLevels(this SceneCatalog catalog, IEnumerable<LevelDefinition> levels)
    {
        foreach (var level in levels)
        {
            catalog.Add(level.Name, b => LevelAssembler.Build(b, level));
        }
        return catalog;
    }
}
