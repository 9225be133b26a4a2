using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Persistence;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Services;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine;

/// <summary>
/// The running engine: the object tree, the clock, the scheduler, the loaded scene and the frame
/// loop. A host (desktop window or headless) owns one and calls <see cref="RunFrame"/> with the
/// real time it measured.
///
/// Frame order: input → pointer events and button handlers → due start steps → physics steps
/// (each: <c>OnPhysicsStep</c> for all, step the world, contact events) → due start steps →
/// <c>OnFrame</c> → due delayed calls and sequences → <c>OnAfterFrame</c> → animation → draw →
/// end of frame (destroys, then a requested scene load).
/// </summary>
public sealed partial class Runtime
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly CallbackList _frameList = new(CallbackKind.Frame);
    private readonly CallbackList _physicsList = new(CallbackKind.Physics);
    private readonly CallbackList _afterFrameList = new(CallbackKind.AfterFrame);
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, List<Component>> _componentsByType = new();
    private FrameTiming _timing;
    private bool _building;
    private bool _sweepPending;
    private long _nextSequence;
    private long _transformStamp;
    private int? _pendingLoad;

    public Runtime(SceneCatalog catalog, Log? log = null, int seed = 0)
    {
        Catalog = catalog;
        Log = log ?? new Log();
        Scheduler = new Scheduler(Log);
        Random = new GameRandom(seed);
    }

    public SceneCatalog Catalog { get; }

    public Log Log { get; }

    public Clock Clock { get; } = new();

    public Scheduler Scheduler { get; }

    public InputState Input { get; } = new();

    /// <summary>Saved progress; in memory until the host opens the store of a data folder.</summary>
    public PrefsStore Prefs { get; set; } = PrefsStore.CreateInMemory();

    public GameRandom Random { get; }

    /// <summary>The scene now loaded (null before the first load).</summary>
    public SceneInfo? Scene { get; private set; }

    /// <summary>Window size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public IInputSource? InputSource { get; set; }

    public IRenderer? Renderer { get; set; }

    public IPhysicsSimulation? Physics { get; set; }

    public ISystemServices? Services { get; set; }

    /// <summary>The window, where there is one.</summary>
    public IDisplay? Display { get; set; }

    /// <summary>The player's interface size against normal; every canvas's scale is multiplied by it.</summary>
    public float InterfaceScale { get; set; } = 1f;

    // Volatile: a signal handler on another thread may ask the game to close.
    private volatile bool _quitRequested;

    /// <summary>True once something asked the game to close (from any thread).</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised after a scene has been built and its objects created, before its first frame.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>Raised before the objects of the old scene go, when a load is carried out.</summary>
    public event Action<SceneInfo?>? SceneUnloading;

    /// <summary>How much the renderer draws (the player's quality settings); kept across scene loads.</summary>
    public RenderQuality Quality { get; } = new();

    /// <summary>The lighting of the loaded scene, reset to defaults on every load.</summary>
    public SceneLighting Lighting { get; private set; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    public int ObjectCount => _objects.Count;

    /// <summary>Grows with every change of any transform's local values or parent; see <see cref="Transform.ChangedSince"/>.</summary>
    public long TransformStamp => _transformStamp;

    internal long NextTransformStamp() => ++_transformStamp;

    /// <summary>Watched transforms (see <see cref="Transform.Watch"/>) whose chain changed since the physics last took the list, each once.</summary>
    internal List<Transform> MovedWatchedTransforms { get; } = new(256);

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Ends the run: the old scene's objects get their destroy steps and progress is written.</summary>
    public void Shutdown()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            DestroyNow(_roots[i]);
        }
        SweepDestroyed();
        Prefs.Save();
    }

    /// <summary>Adds an engine system that runs at fixed points of every frame (pointer events, animation, audio).</summary>
    public void AddSystem(IFrameSystem system)
    {
        // Systems of one phase run in the order they were added.
        var at = _systems.FindLastIndex(s => s.Phase <= system.Phase) + 1;
        _systems.Insert(at, system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }
}
