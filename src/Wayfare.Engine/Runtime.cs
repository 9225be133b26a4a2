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
public sealed class Runtime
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

    // Volatile: a signal handler on another thread may ask the game to close.
    private volatile bool _quitRequested;

    /// <summary>True once something asked the game to close (from any thread).</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised after a scene has been built and its objects created, before its first frame.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>Raised before the objects of the old scene go, when a load is carried out.</summary>
    public event Action<SceneInfo?>? SceneUnloading;

    /// <summary>The lighting of the loaded scene, reset to defaults on every load.</summary>
    public SceneLighting Lighting { get; private set; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    public int ObjectCount => _objects.Count;

    /// <summary>Grows with every change of any transform's local values or parent; see <see cref="Transform.ChangedSince"/>.</summary>
    public long TransformStamp => _transformStamp;

    internal long NextTransformStamp() => ++_transformStamp;

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Ends the run: the old scene's objects get their destroy steps and progress is written.</summary>
    public void Shutdown()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            DestroyNow(_roots[i]);
        }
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

    // ---- frame loop -------------------------------------------------------------------

    /// <summary>Runs one frame for the real time the host measured since the last one.</summary>
    public void RunFrame(double realSeconds)
    {
        var advance = _timing.Advance(realSeconds, Clock.TimeScale);
        Clock.BeginFrame(advance);

        Input.BeginFrame();
        InputSource?.Poll(Input);
        Input.EndPoll();
        RunSystems(FramePhase.Pointer);

        RunStarts();
        for (var i = 0; i < advance.PhysicsSteps; i++)
        {
            Clock.BeginPhysicsStep();
            _physicsList.Invoke(this);
            Physics?.Step(Clock.FixedDeltaTime);
            Clock.EndPhysicsStep();
        }
        RunStarts();

        _frameList.Invoke(this);
        Scheduler.Run(Clock.FrameTime);
        _afterFrameList.Invoke(this);
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Audio);
        Renderer?.Render(this);
        EndFrame(realSeconds);
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var system in _systems)
        {
            if (system.Phase == phase)
            {
                system.Run(this);
            }
        }
    }

    private void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(StartOrder);
            foreach (var component in _startBatch)
            {
                // A component switched off before its start keeps it until it is switched on again.
                if (component.IsStarted || !component.IsEffectivelyEnabled)
                {
                    continue;
                }
                component.IsStarted = true;
                component.OnStart();
            }
        }
    }

    private static int StartOrder(Component a, Component b)
    {
        var byOrder = a.RunOrder.CompareTo(b.RunOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private void EndFrame(double realSeconds)
    {
        if (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Destroy steps may queue more destroys; those go in the same pass.
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                DestroyComponentNow(_componentDestroyQueue[i]);
            }
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                DestroyNow(_destroyQueue[i]);
            }
            _destroyQueue.Clear();
        }
        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            LoadNow(index);
        }
        RunSystems(FramePhase.EndOfFrame);
        Prefs.Update(realSeconds);
        FrameEnded?.Invoke(realSeconds);
    }

    /// <summary>Raised last in every frame with the real seconds it took (the store's timed saves hang here).</summary>
    public event Action<double>? FrameEnded;

    // ---- scenes -----------------------------------------------------------------------

    /// <summary>Loads the named scene at the end of this frame; an unknown name is logged and the scene stays.</summary>
    public void LoadScene(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalog.");
            return;
        }
        _pendingLoad = index;
    }

    /// <summary>Loads the scene at this build index at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because the catalog holds {Catalog.Count} scenes.");
            return;
        }
        _pendingLoad = buildIndex;
    }

    /// <summary>Loads the current scene again at the end of this frame.</summary>
    public void ReloadScene()
    {
        if (Scene is not null)
        {
            _pendingLoad = Scene.BuildIndex;
        }
    }

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>Loads a scene straight away (hosts use it for the first scene; the game uses <see cref="LoadScene(string)"/>).</summary>
    public bool LoadSceneNow(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalog.");
            return false;
        }
        LoadNow(index);
        return true;
    }

    private void LoadNow(int index)
    {
        SceneUnloading?.Invoke(Scene);
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].KeepAlive)
            {
                DestroyNow(_roots[i]);
            }
        }
        _pendingStarts.RemoveAll(c => !c.IsLive);
        Prefs.Save();

        var scene = new SceneInfo(Catalog.NameAt(index), index);
        Scene = scene;
        Lighting = new SceneLighting();
        var firstNew = _objects.Count;
        _building = true;
        try
        {
            Catalog.BuilderAt(index)(new SceneBuilder(this, scene));
        }
        finally
        {
            _building = false;
        }
        // Every object now exists: create and enable the components of active ones in scene order.
        var built = _objects.GetRange(firstNew, _objects.Count - firstNew);
        foreach (var obj in built)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }
            for (var c = 0; c < obj.Components.Count; c++)
            {
                Activate(obj.Components[c]);
            }
        }
        SceneLoaded?.Invoke(scene);
    }

    // ---- objects ----------------------------------------------------------------------

    /// <summary>A new active object at the parent's origin (or the world origin).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Sequence = _nextSequence++ };
        _objects.Add(obj);
        _roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return obj;
    }

    /// <summary>Copies an object tree with its components and field values; references into the copied tree point into the copy.</summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent = null)
    {
        var wasBuilding = _building;
        _building = true;
        SceneObject copy;
        try
        {
            copy = TreeCloner.Clone(this, template, parent);
        }
        finally
        {
            _building = wasBuilding;
        }
        if (!_building)
        {
            ActivateTree(copy);
        }
        return copy;
    }

    /// <summary>Destroys the object and everything below it at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsLive && !_componentDestroyQueue.Contains(component))
        {
            _componentDestroyQueue.Add(component);
        }
    }

    /// <summary>The first active object with this name (or a '/' path of names from a root).</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var found = FindByPath(name);
            return found is { ActiveInHierarchy: true } ? found : null;
        }
        foreach (var obj in _objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The object at a '/' path of names from a root, active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var child = root.Transform.Find(path[(slash + 1)..]);
            if (child is not null)
            {
                return child.Owner;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var obj in _objects)
        {
            if (obj.Tag == tag && obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>The first component of type T on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var component in ComponentsOfType(typeof(T)))
        {
            if (component.Owner.ActiveInHierarchy && component.IsLive)
            {
                return (T)(object)component;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, in scene order.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var component in ComponentsOfType(typeof(T)))
        {
            if (component.Owner.ActiveInHierarchy && component.IsLive)
            {
                results.Add((T)(object)component);
            }
        }
    }

    /// <summary>
    /// The live components of a type, in creation order: gathered the first time a type is asked
    /// for, then kept up to date as components come and go, so a look-up by type walks only the
    /// components of that type and not every component of the scene.
    /// </summary>
    internal List<Component> ComponentsOfType(Type type)
    {
        if (!_componentsByType.TryGetValue(type, out var matches))
        {
            matches = new List<Component>();
            foreach (var component in _components)
            {
                if (type.IsInstanceOfType(component))
                {
                    matches.Add(component);
                }
            }
            _componentsByType[type] = matches;
        }
        return matches;
    }

    /// <summary>Every live component, active or not, in creation order (renderers and systems walk this).</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    // ---- life cycle bookkeeping -------------------------------------------------------

    internal void ComponentAdded(Component component)
    {
        component.Sequence = _nextSequence++;
        _components.Add(component);
        foreach (var (type, matches) in _componentsByType)
        {
            if (type.IsInstanceOfType(component))
            {
                matches.Add(component);
            }
        }
        _frameList.Consider(component);
        _physicsList.Consider(component);
        _afterFrameList.Consider(component);
        ComponentRegistered?.Invoke(component);
        if (!_building && component.Owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>Raised when a component joins the runtime (systems keep their own lists from it).</summary>
    public event Action<Component>? ComponentRegistered;

    /// <summary>Raised when a component leaves the runtime for good.</summary>
    public event Action<Component>? ComponentRemoved;

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        if (_building)
        {
            return;
        }
        if (!active)
        {
            Scheduler.StopAllOn(obj);
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (active)
            {
                Activate(components[i]);
            }
            else
            {
                UpdateEnabled(components[i]);
            }
        }
    }

    internal void EnabledChanged(Component component)
    {
        if (!_building && component.IsCreated)
        {
            UpdateEnabled(component);
        }
    }

    private void ActivateTree(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        for (var i = 0; i < root.Components.Count; i++)
        {
            Activate(root.Components[i]);
        }
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            ActivateTree(root.Transform.GetChild(i).Owner);
        }
    }

    private void Activate(Component component)
    {
        if (!component.IsLive || !component.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            component.OnCreate();
        }
        UpdateEnabled(component);
    }

    private void UpdateEnabled(Component component)
    {
        var wanted = component.IsCreated && component.IsActiveAndEnabled;
        if (wanted && !component.IsEffectivelyEnabled)
        {
            component.IsEffectivelyEnabled = true;
            component.OnEnable();
            if (!component.IsStarted && !_pendingStarts.Contains(component))
            {
                _pendingStarts.Add(component);
            }
        }
        else if (!wanted && component.IsEffectivelyEnabled)
        {
            component.IsEffectivelyEnabled = false;
            component.OnDisable();
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).Owner);
        }
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            RetireComponent(components[i]);
        }
        obj.IsDestroyed = true;
        Scheduler.Forget(obj);
        obj.Transform.DetachFromParentSilently();
        _roots.Remove(obj);
        _objects.Remove(obj);
    }

    private void DestroyComponentNow(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }
        RetireComponent(component);
        component.Owner.RemoveComponent(component);
    }

    private void RetireComponent(Component component)
    {
        if (component.IsEffectivelyEnabled)
        {
            component.IsEffectivelyEnabled = false;
            component.OnDisable();
        }
        if (component.IsCreated)
        {
            component.OnDestroy();
        }
        component.IsRetired = true;
        _components.Remove(component);
        foreach (var (type, matches) in _componentsByType)
        {
            if (type.IsInstanceOfType(component))
            {
                matches.Remove(component);
            }
        }
        _frameList.Remove(component);
        _physicsList.Remove(component);
        _afterFrameList.Remove(component);
        ComponentRemoved?.Invoke(component);
    }

    internal void RootParentChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot)
        {
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }
}
