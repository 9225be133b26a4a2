using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine;

/// <summary>Scene loads: requested ones wait for the end of the frame, the host's first one runs at once.</summary>
public sealed partial class Runtime
{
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
        SweepDestroyed();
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
}
