/*
 * Checks that the menu music survives moves between menu scenes as one object and dies in other
 * scenes. A headless host loads scenes, frames are stepped by hand, and the music is looked up by
 * name among the live root objects.
 */
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Scenes;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Frontend;

public sealed class KeepAcrossMenusTests
{
    private static List<SceneObject> MusicObjects(Engine.Hosting.HeadlessHost host) =>
        host.Runtime.Roots.Where(root => root.Name == MenuMusic.ObjectName && !root.IsDestroyed).ToList();

    [Fact]
    public void TheMenuMusicTravelsThroughTheMenusAndIsNeverDoubled()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, levels: 1);
        var music = Assert.Single(MusicObjects(host));
        var source = music.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        // The list revisits scenes, because a second music object would appear when a scene that
        // creates one is opened again.
        foreach (var scene in new[] { LevelSelectionScene.Name, BusSelectionScene.Name, LevelSelectionScene.Name, MainMenuScene.Name, BusSelectionScene.Name, MainMenuScene.Name })
        {
            host.Runtime.LoadScene(scene);
            host.Step(2);
            Assert.Equal(scene, host.Scene());
            Assert.Same(music, Assert.Single(MusicObjects(host)));
            Assert.True(source.IsPlaying);
        }
        // A count of 1 after six scene changes shows that the clip was not restarted along the
        // way.
        Assert.Equal(1, host.Audio.PlayCount("menu-music"));
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Environment Selection")]
    [InlineData("ModeSelection")]
    public void AnyOtherSceneRemovesItAtTheEndOfItsFirstFrame(string scene)
    {
        var host = FrontEndHost.Start(BusSelectionScene.Name, levels: 1);
        var music = Assert.Single(MusicObjects(host));

        host.Runtime.LoadScene(scene);
        host.Step();
        Assert.Equal(scene, host.Scene());
        // The music outlives the first step in the new scene and is gone after the second.
        Assert.False(music.IsDestroyed);
        host.Step();
        Assert.True(music.IsDestroyed);
        Assert.False(host.Audio.IsClipPlaying("menu-music"));

        // Back in a menu it starts afresh, once.
        host.Runtime.LoadScene(MainMenuScene.Name);
        host.Step();
        Assert.Single(MusicObjects(host));
    }
}
