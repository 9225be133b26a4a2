using System.Globalization;

namespace Wayfare.Play;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string BusSelection = "BusSelection";
    public const string EnvironmentSelection = "Environment Selection";

    /// <summary>"Level&lt;N&gt;" for level number N.</summary>
    public static string Level(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);
}
