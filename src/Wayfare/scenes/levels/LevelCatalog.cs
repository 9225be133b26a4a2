using Wayfare.Engine.Scene;
using Wayfare.Play;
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
    // Each level's data (its route, coins, pieces) is made the first time it is asked for: a run
    // that plays one level does not build the other nine at start-up.
    private static readonly Func<LevelDefinition>[] Definitions =
    [
        () => Level1Scene.Definition,
        () => Level2Scene.Definition,
        () => Level3Scene.Definition,
        () => Level4Scene.Definition,
        () => Level5Scene.Definition,
        () => Level6Scene.Definition,
        () => Level7Scene.Definition,
        () => Level8Scene.Definition,
        () => Level9Scene.Definition,
        () => Level10Scene.Definition,
    ];

    private static readonly Lazy<IReadOnlyList<LevelDefinition>> AllLevels = new(() => Array.ConvertAll(Definitions, definition => definition()));

    public static IReadOnlyList<LevelDefinition> All => AllLevels.Value;

    /// <summary>The level with this scene name, or null.</summary>
    public static LevelDefinition? Find(string name) => All.FirstOrDefault(level => level.Name == name);

    /// <summary>
    /// Adds each level's scene, built by the assembler, in number order: level N is "LevelN" (its
    /// definition says so too), so listing the scenes makes no level's data.
    /// </summary>
    public static SceneCatalog AddLevels(this SceneCatalog catalog)
    {
        for (var index = 0; index < Definitions.Length; index++)
        {
            var definition = Definitions[index];
            catalog.Add(SceneNames.Level(index + 1), b => LevelAssembler.Build(b, definition()));
        }
        return catalog;
    }
}
