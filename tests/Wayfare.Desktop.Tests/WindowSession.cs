using System.Numerics;
using Raylib_cs;
using Wayfare.Desktop.Hosting;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.UI;
using Wayfare.Engine;
using Wayfare.Testing;

namespace Wayfare.Desktop.Tests;

/// <summary>
/// The game in a real window (under xvfb-run on CI), opened on the demo scene or on one of the
/// game's own, with the X pointer to click it. Set WAYFARE_SCREENSHOTS to a folder to keep the
/// pictures the tests take.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly DesktopHost _host;
    private readonly XTestPointer _pointer = new();

    /// <param name="settleFrames">Frames run before the session is handed over (0: the first frame is the test's own).</param>
    /// <param name="scene">The first scene: the demo, or a scene of the game.</param>
    public WindowSession(int settleFrames = 5, string scene = DemoScene.Name)
    {
        _ = TestMachine.WindowSkipReason;
        Log = new Log(sink: null);
        Runtime = new Runtime(DemoScene.CatalogWithGame(), Log);
        _host = DesktopHost.Open(Runtime, firstScene: new FirstScene(scene)) ?? throw new InvalidOperationException("No display: run the tests under xvfb-run -a.");
        Assert.True(_host.FirstSceneLoaded);
        Frames(settleFrames);
    }

    public Runtime Runtime { get; }

    public Log Log { get; }

    /// <summary>The renderer's world drawing, for its batch counters.</summary>
    public Wayfare.Desktop.Rendering.WorldRenderer World => _host.World;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(_host.Step(), "the window closed");
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frames(1);
        }
        return condition();
    }

    /// <summary>Moves the X pointer over a point of the game's screen (pixels, y up) and lets a few frames see it.</summary>
    public void PointAt(Vector2 screen)
    {
        var window = Raylib.GetWindowPosition();
        _pointer.MoveTo((int)(window.X + screen.X), (int)(window.Y + Runtime.ScreenHeight - screen.Y));
        Frames(3);
    }

    public void PointAt(UiRect rect) => PointAt(rect.Center);

    public void PointAt(string uiObjectPath) => PointAt(Runtime.FindByPath(uiObjectPath)!.GetComponent<RectTransform>()!.ScreenRect);

    public void Press(bool down) => _pointer.Press(down);

    /// <summary>Presses a key on the X server (by key symbol) and lets it go, a few frames seeing each.</summary>
    /// <summary>Runs game frames without drawing (1/60 s each) until the condition holds, at most this many game seconds.</summary>
    public static bool Fast(Runtime runtime, Func<bool> condition, double seconds)
    {
        var renderer = runtime.Renderer;
        runtime.Renderer = null;
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            runtime.RunFrame(1.0 / 60.0);
        }
        runtime.Renderer = renderer;
        return condition();
    }

    /// <summary>Presses (or lets go of) a key by its X key symbol and leaves it so: 0x73 is S, 0x61 A.</summary>
    public void HoldKey(ulong keysym, bool down = true) => _pointer.Key(keysym, down);

    public void TapKey(ulong keysym)
    {
        _pointer.Key(keysym, true);
        Frames(3);
        _pointer.Key(keysym, false);
        Frames(3);
    }

    /// <summary>Loads a level scene, waits for its objective dialog and presses its OK button, so the drive begins.</summary>
    public void StartLevel(string level)
    {
        const string ok = "Dialogs/ObjectiveDialog/Panel/OkButton";
        Runtime.LoadScene(level);
        Assert.True(RunUntil(() => Runtime.Scene?.Name == level && Runtime.FindByPath(ok) is not null), $"{level} did not open");
        // Let the dialog slide in before pressing its button.
        Frames(30);
        PointAt(ok);
        Press(true);
        Frames(2);
        Press(false);
        Assert.True(RunUntil(() => Wayfare.Play.GameplayScript.isGameStarted), "the drive did not begin");
    }

    /// <summary>Runs game frames without drawing (1/60 s each) until the condition holds, at most this many game seconds.</summary>
    public bool Fast(Func<bool> condition, double seconds)
    {
        var renderer = Runtime.Renderer;
        Runtime.Renderer = null;
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            Runtime.RunFrame(1.0 / 60.0);
        }
        Runtime.Renderer = renderer;
        return condition();
    }

    /// <summary>Takes a screenshot to keep, and checks that it shows something.</summary>
    public void Keep(string name) =>
        Assert.True(BrightnessSpread(Screenshot(name), out _, out _) > 25, $"{name} is nearly blank");

    /// <summary>Saves a screenshot (kept in WAYFARE_SCREENSHOTS when set and asked to) and returns its file.</summary>
    public string Screenshot(string name, int sizeFactor = 1, bool keep = true)
    {
        var folder = keep && Environment.GetEnvironmentVariable("WAYFARE_SCREENSHOTS") is { Length: > 0 } kept ? kept : GameProcess.TempFolder();
        var file = Path.Combine(folder, name + ".png");
        Assert.True(_host.SaveScreenshot(file, sizeFactor));
        return file;
    }

    /// <summary>The spread of brightness over a picture's pixels (0 for a blank one).</summary>
    public static double BrightnessSpread(string file, out int width, out int height)
    {
        var image = Raylib.LoadImage(file);
        width = image.Width;
        height = image.Height;
        try
        {
            double sum = 0, squares = 0;
            var count = image.Width * image.Height;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var v = (0.3 * c.R) + (0.59 * c.G) + (0.11 * c.B);
                    sum += v;
                    squares += v * v;
                }
            }
            var n = count / 4.0;
            var mean = sum / n;
            return Math.Sqrt(Math.Max((squares / n) - (mean * mean), 0));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many sampled pixels differ clearly between two pictures of the same size.</summary>
    public static int ChangedPixels(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            var changed = 0;
            for (var y = 0; y < a.Height; y += 2)
            {
                for (var x = 0; x < a.Width; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24)
                    {
                        changed++;
                    }
                }
            }
            return changed;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        _host.Dispose();
    }
}
