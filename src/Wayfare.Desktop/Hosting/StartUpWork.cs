using System.Runtime.ExceptionServices;
using Wayfare.Desktop.Audio;
using Wayfare.Desktop.Rendering;
using Wayfare.Desktop.Ui;
using Wayfare.Engine;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Rendering;

namespace Wayfare.Desktop.Hosting;

/// <summary>
/// The part of opening the game that needs no window, done on a worker thread while the main
/// thread opens the window (the longest wait of start-up): painting the pattern textures and
/// rasterising the fonts (on the thread pool), opening the sound device, adding the engine
/// systems, then the first scene: the game's set-up, the load, and the merge of its static
/// meshes. The runtime is the worker's until <see cref="Finish"/> returns.
/// </summary>
internal sealed class StartUpWork
{
    private readonly Runtime _runtime;
    private readonly bool _adverts;
    private readonly FirstScene? _firstScene;
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private StartUpWork(Runtime runtime, bool adverts, FirstScene? firstScene)
    {
        _runtime = runtime;
        _adverts = adverts;
        _firstScene = firstScene;
        _thread = new Thread(Run) { Name = "start-up", IsBackground = true };
    }

    /// <summary>The sound device, or null when there is none (the game runs silent).</summary>
    public RaylibAudioDevice? Audio { get; private set; }

    /// <summary>False when the first scene is not in the catalog (the log says so).</summary>
    public bool FirstSceneLoaded { get; private set; }

    /// <summary>The first scene's static meshes (its own, and each chunk's laid with it), merged for its first frame.</summary>
    public List<StaticMerge>? Statics { get; private set; }

    public static StartUpWork Start(Runtime runtime, bool adverts, FirstScene? firstScene)
    {
        var work = new StartUpWork(runtime, adverts, firstScene);
        work._thread.Start();
        return work;
    }

    /// <summary>Waits for the work to end; what it threw is thrown here.</summary>
    public void Finish()
    {
        _thread.Join();
        _failure?.Throw();
    }

    private void Run()
    {
        try
        {
            PatternTextures.StartPainting();
            FontSet.StartRasterising();
            Audio = RaylibAudioDevice.TryOpen();
            EngineSystems.AddDefaults(_runtime, Audio, _adverts);
            _runtime.AddSystem(new BlobShadowGrounds());
            if (_firstScene is null)
            {
                return;
            }
            _firstScene.Configure?.Invoke(_runtime);
            FirstSceneLoaded = _runtime.LoadSceneNow(_firstScene.Name);
            if (FirstSceneLoaded)
            {
                Statics = StaticMerge.Ahead(_runtime);
            }
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
