using Wayfare.Engine.Scene;

namespace Wayfare.Engine;

/// <summary>Making, copying, destroying and finding objects and components.</summary>
public sealed partial class Runtime
{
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
}
