using Wayfare.Engine.Hosting;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Level1;

namespace Wayfare.Tests.Scenes;

/// <summary>"Level1" loaded once through the game's own scene catalogue, shared by the level's tests.</summary>
public sealed class Level1Fixture
{
    public Level1Fixture()
    {
        ClassWideState.Reset();
        Host = new HeadlessHost(GameSetup.Catalog());
        if (!Host.Load(Level1Scene.Definition.Name))
        {
            throw new InvalidOperationException("Level1 did not load");
        }
    }

    public HeadlessHost Host { get; }
}
