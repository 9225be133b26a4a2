using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>
/// The level screen's switch between its two ways into play: straight to the garage
/// (<see cref="LevelSelectionScript"/>), or through the scenery screen first
/// (<see cref="LevelSelectionScriptScroll"/>). The level buttons come here.
/// </summary>
public sealed class LevelRouteChoice : Behaviour
{
    public LevelSelectionScript? Direct;
    public LevelSelectionScriptScroll? ThroughScenery;

    /// <summary>The tick shown while the scenery screen comes first.</summary>
    public SceneObject? SceneryTick;

    /// <summary>True while a level button leads to the scenery screen.</summary>
    public bool PickSceneryFirst;

    protected override void OnStart() => SceneryTick?.SetActive(PickSceneryFirst);

    public void SceneryToggleClicked()
    {
        ButtonClick.Play(Runtime);
        PickSceneryFirst = !PickSceneryFirst;
        SceneryTick?.SetActive(PickSceneryFirst);
    }

    /// <param name="level">Zero-based index of the level button.</param>
    public void LevelChosen(int level)
    {
        if (PickSceneryFirst)
        {
            ThroughScenery?.LevelButtonClicked(level);
        }
        else
        {
            Direct?.LevelButtonClicked(level);
        }
    }
}
