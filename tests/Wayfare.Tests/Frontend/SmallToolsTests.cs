/*
 * Runs small front-end scripts in a headless host, stepping frames by hand and reading the
 * resulting objects, log and preferences. The pointer test builds its object beside a test level,
 * the feed test starts from the main menu scene, and the screenshot test uses a bare scene made by
 * ShotHost. State that must outlive a host goes through a PrefsStore on a temporary folder, so two
 * hosts opened on that folder behave like two runs.
 */
using System.Numerics;
using Wayfare.Engine.Animation;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Tests.Frontend;

[Collection(LevelCollection.Name)]
public sealed class SmallToolsTests
{
    [Theory]
    [InlineData(3, "Bus3")]
    [InlineData(null, "Bus1")]
    public void ThePointerFollowsTheChosenBusAtItsOwnHeightAndTurnsWithIt(int? selected, string followed)
    {
        var host = TestLevel.Host(
            new TestLevelLayout(Pieces: [new BuiltAlongside(b => CarPointer.Build(b, null, 8f))]),
            prepare: prefs =>
            {
                // A null row leaves the key unset, so the pointer's own default, Bus1, is what
                // gets checked.
                if (selected is { } bus)
                {
                    prefs.SetInt(PrefsKeys.SelectedBus, bus);
                }
            });
        var pointer = host.Runtime.FindObjectOfType<CarPointerScript>()!;
        Assert.Equal(followed, pointer.SelectedCar!.Name);

        // The bus climbs a hill 30 m up and turns; the pointer keeps its height.
        var bus = pointer.SelectedCar.Transform;
        bus.Position = new Vector3(40f, 30f, 75f);
        bus.EulerAngles = new Vector3(0f, 70f, 0f);
        host.Step();

        // X and Z come from the bus, while Y stays at the 8 given to CarPointer.Build although the
        // bus stands at 30.
        Assert.Equal(new Vector3(40f, 8f, 75f), pointer.Transform.Position);
        Assert.Equal(70f, pointer.Transform.EulerAngles.Y, 0.01f);
        // A quarter turn about Z carries −X onto −Y, which is why the arrow ends up pointing down.
        Assert.Equal(90f, pointer.Transform.EulerAngles.Z, 0.01f);
        // The arrow modelled along −X points down at the bus, and its animation plays slowed.
        Assert.True(Vector3.Dot(pointer.Transform.TransformDirection(-Vector3.UnitX), -Vector3.UnitY) > 0.99f);
        Assert.Equal(testanimator.Speed, pointer.Owner.GetComponent<Animator>()!.Speed);
    }

    [Fact]
    public void ScreenshotsAreNumberedOnAcrossRunsInTheDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("wayfare-shots").FullName;
        try
        {
            var first = ShotHost(folder);
            for (var i = 0; i < 3; i++)
            {
                first.TapKey(Key.F);
            }
            // The second host opens its own store on the folder, so the count of 3 has to be on
            // disk before it starts, or numbering would not go on at Image4.
            first.Runtime.Prefs.Save();
            var second = ShotHost(folder);
            second.TapKey(Key.F);

            var shots = Path.Combine(folder, ScreenShotScript.FolderName);
            Assert.Equal(
                [Path.Combine(shots, "Image1.png"), Path.Combine(shots, "Image2.png"), Path.Combine(shots, "Image3.png")],
                first.Services.Screenshots.Select(s => s.File));
            Assert.Equal((Path.Combine(shots, "Image4.png"), 2), second.Services.Screenshots.Single());
            Assert.Equal(4, second.Runtime.Prefs.GetInt(PrefsKeys.ImageName));
            Assert.Contains(second.Log.Lines, line => line.Text == "meknvlkefnvldknv");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheFeedBuildsItsEntriesEachShowingWithoutDoublingThem()
    {
        var host = FrontEndHost.Start(MainMenuScene.Name, adverts: false);
        var feed = host.Runtime.FindObjectOfType<COFeed>()!;
        feed.numItems = 12;
        var shown = feed.Owner;
        shown.SetActive(false);
        host.Step();
        shown.SetActive(true);
        host.Step();
        // Hidden and shown again with no step between, so a rebuild within one frame is covered
        // too.
        shown.SetActive(false);
        shown.SetActive(true);
        host.Step();

        var entries = feed.content!.Transform;
        Assert.Equal(12, entries.ChildCount);
        for (var i = 0; i < 12; i++)
        {
            var entry = entries.GetChild(i);
            Assert.Equal("feeditem " + i, entry.Owner.Name);
            Assert.Equal(new Vector3(0f, i * feed.livefeedItemHeight, 0f), entry.LocalPosition);
            // Pictures repeat after ten: entry 11 shows photos[1].
            Assert.Equal(feed.photos[i % 10].Icon, entry.Find("newsimage")!.Owner.GetComponent<UIImage>()!.Icon);
        }
        // Entry 11 carries placeholder text made from its index, while entry 0 carries the first
        // headline.
        Assert.Equal("dummytext11", entries.GetChild(11).Find("newstext")!.Owner.GetComponent<UIText>()!.Text);
        Assert.Equal(NewsFeed.Headlines[0], entries.GetChild(0).Find("newstext")!.Owner.GetComponent<UIText>()!.Text);
        Assert.Equal(new Vector3(3f, feed.livefeedItemHeight * 12, 3f), feed.feedtemplate!.Transform.LocalScale);
        // Three or more builds with still twelve children mean that a rebuild replaces the
        // entries.
        Assert.True(host.Log.Lines.Count(l => l.Text == "CreateItems") >= 3);
    }

    private static HeadlessHost ShotHost(string folder)
    {
        var log = new Wayfare.Engine.Diagnostics.Log(sink: null);
        var host = new HeadlessHost(new SceneCatalog().Add("Shots", b => b.Object("Tools").Add(new ScreenShotScript())), log);
        // The store is swapped in before the scene loads, so the script meets the folder's count
        // from its start; the step then lets the scene run a frame before a key is tapped.
        host.Runtime.Prefs = PrefsStore.Open(folder, log);
        host.Load("Shots");
        host.Step();
        return host;
    }
}
