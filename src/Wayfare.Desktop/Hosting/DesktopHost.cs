using System.Diagnostics;
using Raylib_cs;
using Wayfare.Desktop.Audio;
using Wayfare.Desktop.Input;
using Wayfare.Desktop.Rendering;
using Wayfare.Desktop.Services;
using Wayfare.Desktop.Ui;
using Wayfare.Engine;
using Wayfare.Engine.Hosting;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// Runs the engine in a window: 1280×720 by default, resizable down to a minimum, F11 for full
/// screen, vsync on. The host measures real time between frames and hands it to the runtime;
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
    private double _lastFrame;
    private bool _closed;

    private DesktopHost(Runtime runtime, bool adverts)
    {
        Runtime = runtime;
        _audio = RaylibAudioDevice.TryOpen();
        EngineSystems.AddDefaults(runtime, _audio, adverts);
        _renderer = new DesktopRenderer(runtime.Log);
        runtime.Renderer = _renderer;
        runtime.InputSource = new RaylibInput();
        runtime.Services = new DesktopServices(runtime, _renderer, new UrlOpener(runtime.Log));
        runtime.SceneUnloading += _ => _renderer.World.SceneChanged();
        UpdateScreenSize();
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    public Runtime Runtime { get; }

    /// <summary>Seconds since the window opened.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Opens the window for a new runtime and adds the engine systems with the sound device (or
    /// silence, said once in the log); null (and the message on standard error) when there is no display.
    /// </summary>
    /// <param name="adverts">False (as with --no-ads): the advert overlay never shows a card.</param>
    public static DesktopHost? Open(Runtime runtime, bool adverts = true)
    {
        if (!DisplayProbe.IsAvailable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        PatternTextures.StartPainting();
        FontSet.StartRasterising();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        var icon = WindowIcon.Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new DesktopHost(runtime, adverts);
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
            Raylib.ToggleFullscreen();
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
        Raylib.CloseWindow();
    }
}
