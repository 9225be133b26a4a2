using System.Collections.Concurrent;
using System.Reflection;

namespace Wayfare.Engine.Scene;

/// <summary>
/// One object of the scene tree: a name, a tag, a transform, components, and an active flag.
/// Create objects through <see cref="Runtime.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active: only then do its components run.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Survives scene loads (only root objects can be kept).</summary>
    public bool KeepAlive { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The chunk of the world this object was laid with (it is the chunk's root, or below it), or null for the scene's own objects.</summary>
    public WorldChunk? Chunk { get; private set; }

    /// <summary>The chunk this object is the root of, if any.</summary>
    internal WorldChunk? RootOf { get; private set; }

    /// <summary>Creation order number, used as the scene order when nothing else decides.</summary>
    internal long Sequence { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for loops that walk it every step without an enumerator or interface calls.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component made (and configured) by the caller.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.Owner = this;
        _components.Add(component);
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or below it, depth first (inactive objects only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Shows or hides the object; its components get enable and disable steps as the hierarchy changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void MarkKeepAlive()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }
        KeepAlive = true;
    }

    /// <summary>
    /// Calls the public method of that name on every component of this object (with the argument
    /// when the method takes one). With no receiver, an error line goes to the log.
    /// </summary>
    public void Send(string method, object? argument = null)
    {
        var received = false;
        foreach (var component in _components)
        {
            var target = MessageTable.Find(component.GetType(), method, argument is not null);
            if (target is null)
            {
                continue;
            }
            received = true;
            target.Invoke(component, argument is null ? null : new[] { argument });
        }
        if (!received)
        {
            Runtime.Log.Error($"SendMessage {method} has no receiver!");
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void ParentChanged()
    {
        RefreshChunk();
        RefreshActive();
    }

    internal void MakeChunkRoot(WorldChunk chunk)
    {
        RootOf = chunk;
        RefreshChunk();
    }

    /// <summary>An object belongs to the chunk it is the root of, else to its parent's.</summary>
    private void RefreshChunk()
    {
        var now = RootOf ?? Transform.Parent?.Owner.Chunk;
        if (now == Chunk)
        {
            return;
        }
        Chunk = now;
        foreach (var child in Transform.Children)
        {
            child.Owner.RefreshChunk();
        }
    }

    private bool ComputeActive() => _activeSelf && (Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy);

    private void RefreshActive()
    {
        var now = ComputeActive();
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (!IsDestroyed)
        {
            Runtime.ActiveChanged(this, now);
        }
        foreach (var child in Transform.Children)
        {
            child.Owner.RefreshActive();
        }
    }

    public override string ToString() => Name;

    /// <summary>Method look-ups for messages, made once per type and name.</summary>
    private static class MessageTable
    {
        private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

        public static MethodInfo? Find(Type type, string name, bool withArgument)
        {
            var key = (type, name, withArgument);
            if (!Cache.TryGetValue(key, out var method))
            {
                method = null;
                foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (candidate.Name == name && candidate.GetParameters().Length == (withArgument ? 1 : 0))
                    {
                        method = candidate;
                        break;
                    }
                }
                Cache[key] = method;
            }
            return method;
        }
    }
}
