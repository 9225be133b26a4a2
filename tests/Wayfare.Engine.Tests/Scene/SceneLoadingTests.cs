/*
 * Checks that a scene change is a request carried out at the end of the frame, and what lives
 * through it. Scene makes a named scene holding a marker, tagged with the scene's name, and a
 * Loader that can ask for a change from inside its own frame callback. Tests issue a request, run
 * host.Step and then ask the runtime which scene is loaded and which objects are gone.
 */
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Tests.Scene;

public class SceneLoadingTests
{
    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// Static, so it belongs to the class and not to the instances a reload replaces.
        /// </summary>
        public static int ClassWideCounter;
        public string? Target;
        public bool RanAfterRequest;

        protected internal override void OnFrame()
        {
            if (Target is null)
            {
                return;
            }
            Runtime.LoadScene(Target);
            RanAfterRequest = Runtime.Find("marker") is not null;
            // Cleared after the request so that one assignment asks for one load.
            Target = null;
        }
    }

    /// <summary>
    /// Object names are the same in each scene, so the marker's tag is what tells them apart.
    /// </summary>
    private static (string, Action<SceneBuilder>) Scene(string name) => (name, b =>
    {
        b.Object("marker").Tag = name;
        b.Object("loader").Add(new Loader());
    });

    [Fact]
    public void ALoadTakesEffectAtTheEndOfTheFrame()
    {
        var host = TestScenes.Host(Scene("One"), Scene("Two"));
        var loader = host.Object("loader").GetComponent<Loader>()!;
        host.Step();
        loader.Target = "Two";
        // OnFrame makes the request during this step, and the end of the same step carries it out.
        host.Step();

        Assert.True(loader.RanAfterRequest);
        Assert.Equal("Two", host.Runtime.Scene!.Name);
        // Build indexes count from zero in the order the scenes are passed to Host.
        Assert.Equal(1, host.Runtime.Scene.BuildIndex);
        Assert.NotNull(host.Runtime.FindWithTag("Two"));
        Assert.Null(host.Runtime.FindWithTag("One"));
        Assert.True(loader.Owner.IsDestroyed);
    }

    [Fact]
    public void ReloadBuildsTheSceneAfreshWhileKeepAliveObjectsAndClassWideFieldsSurvive()
    {
        var host = TestScenes.Host(Scene("One"));
        var keeper = host.Runtime.CreateObject("keeper");
        keeper.MarkKeepAlive();
        var firstMarker = host.Object("marker");
        Loader.ClassWideCounter = 41;

        host.Runtime.ReloadScene();
        host.Step();

        // The value 41 set before the reload is still there, so incrementing gives 42.
        Assert.Equal(42, ++Loader.ClassWideCounter);
        Assert.True(firstMarker.IsDestroyed);
        Assert.NotSame(firstMarker, host.Object("marker"));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, host.Runtime.Find("keeper"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheSceneStays()
    {
        var host = TestScenes.Host(Scene("One"));
        host.Runtime.LoadScene("Nowhere");
        host.Step();

        Assert.Equal("One", host.Runtime.Scene!.Name);
        Assert.Contains(host.Log.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("Nowhere"));
        Assert.NotNull(host.Runtime.Find("marker"));
    }

    [Fact]
    public void LoadByBuildIndex()
    {
        var host = TestScenes.Host(Scene("One"), Scene("Two"));
        host.Runtime.LoadScene(1);
        host.Step();
        Assert.Equal("Two", host.Runtime.Scene!.Name);
        // With two scenes the valid indexes are 0 and 1, so 7 leaves "Two" loaded.
        host.Runtime.LoadScene(7);
        host.Step();
        Assert.Equal("Two", host.Runtime.Scene!.Name);
    }
}
