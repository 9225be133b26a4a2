using System.Diagnostics;
using Raylib_cs;
using Wayfare.Desktop.Audio;
using Wayfare.Desktop.Input;
using Wayfare.Desktop.Rendering;
using Wayfare.Desktop.Services;
using Wayfare.Desktop.Ui;
using Wayfare.Engine;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// Runs the engine in a window: 1280×720 by default, resizable down to a minimum, F11 for full
/// screen (a borderless window over the whole monitor), vsync on. The host measures real time between frames and hands it to the runtime;
/// nothing below it reads a clock.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Wayfare";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DesktopRenderer _renderer;
    private readonly RaylibAudioDevice? _audio;
    private readonly RaylibInput _input = new();
    private double _lastFrame;
    private bool _closed;

    private DesktopHost(Runtime runtime, StartUpWork work)
    {
        Runtime = runtime;
        // The renderer's shaders, fonts and textures go to the GPU while the worker may still be loading the scene.
        _renderer = new DesktopRenderer(runtime.Log);
        work.Finish();
        _audio = work.Audio;
        FirstSceneLoaded = work.FirstSceneLoaded;
        if (work.Statics is { } statics)
        {
            _renderer.World.OfferStatics(statics);
        }
        runtime.Renderer = _renderer;
        runtime.InputSource = _input;
        runtime.Display = new RaylibDisplay();
        runtime.Services = new DesktopServices(runtime, _renderer, new UrlOpener(runtime.Log));
        runtime.SceneUnloading += _ => _renderer.World.SceneChanged();
        // Without a display nothing else can be done: the progress at least reaches the disk.
        DisplayLoss.Watch(() =>
        {
            runtime.Prefs.Save();
            return !runtime.Prefs.IsNotBeingSaved;
        });
        UpdateScreenSize();
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    public Runtime Runtime { get; }

    /// <summary>Whether the first scene given to <see cref="Open"/> was loaded (false when it is not in the catalog, or none was given).</summary>
    public bool FirstSceneLoaded { get; }

    /// <summary>The world's drawing (tests read its batches).</summary>
    internal WorldRenderer World => _renderer.World;

    /// <summary>Seconds since the window opened.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Opens the window for a new runtime and adds the engine systems with the sound device (or
    /// silence, said once in the log); null (and the message on standard error) when there is no display.
    /// </summary>
    /// <param name="adverts">False (as with --no-ads): the advert overlay never shows a card.</param>
    /// <param name="firstScene">
    /// The scene to open on, loaded (after the game's set-up of the runtime) on a worker thread
    /// while the window opens; see <see cref="FirstSceneLoaded"/>. Without it the caller loads a scene.
    /// </param>
    public static DesktopHost? Open(Runtime runtime, bool adverts = true, FirstScene? firstScene = null)
    {
        using var probe = DisplayProbe.Connect();
        if (probe is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        var work = StartUpWork.Start(runtime, adverts, firstScene);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            work.Finish();
            work.Audio?.Dispose();
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            return new DesktopHost(runtime, work);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Runs one frame; false once the window was closed or the game asked to quit.</summary>
    public bool Step()
    {
        if (_closed || Raylib.WindowShouldClose() || Runtime.QuitRequested)
        {
            return false;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            // A borderless window the size of the monitor: raylib's exclusive full screen keeps
            // reporting the old window size where the screen's mode cannot change, so the
            // interface would be laid out, and take presses, in the wrong size.
            Raylib.ToggleBorderlessWindowed();
        }
        UpdateScreenSize();
        var now = _clock.Elapsed.TotalSeconds;
        Runtime.RunFrame(now - _lastFrame);
        _lastFrame = now;
        return true;
    }

    /// <summary>The windowed game loop with the timed options; returns the process exit code.</summary>
    public int Run(DesktopOptions options)
    {
        var start = -1.0;
        var screenshotDone = options.ScreenshotFile is null;
        while (Step())
        {
            start = start < 0 ? Seconds : start;
            var elapsed = Seconds - start;
            if (!screenshotDone && elapsed >= options.ScreenshotAtSeconds)
            {
                screenshotDone = true;
                if (!SaveScreenshot(options.ScreenshotFile!, 1))
                {
                    return 1;
                }
                Runtime.Log.Info($"Saved screenshot {options.ScreenshotFile}");
            }
            if (options.EndAtSeconds is { } end && elapsed >= end)
            {
                break;
            }
        }
        return 0;
    }

    public bool SaveScreenshot(string file, int sizeFactor) => _renderer.SaveScreenshot(Runtime, file, sizeFactor);

    private void UpdateScreenSize()
    {
        Runtime.ScreenWidth = Raylib.GetScreenWidth();
        Runtime.ScreenHeight = Raylib.GetScreenHeight();
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _renderer.Dispose();
        _audio?.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
    }
}
