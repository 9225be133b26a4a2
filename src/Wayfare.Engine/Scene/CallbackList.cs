using System.Collections.Concurrent;
using System.Reflection;

namespace Wayfare.Engine.Scene;

/// <summary>
/// The components that override one per-frame callback, in creation order. Calls go over a
/// snapshot that is rebuilt only when the membership changes, so components can come and go
/// during the calls and a steady frame allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    // One cache per kind, keyed by type alone: a key of (type, kind) boxed the kind on every
    // look-up in precompiled code.
    private static readonly ConcurrentDictionary<Type, bool>[] OverrideCache = [new(), new(), new()];
    private readonly CallbackKind _kind;
    private readonly List<Component> _members = new();
    private Component[] _snapshot = Array.Empty<Component>();
    private int _snapshotCount;
    private bool _dirty;
    private bool _hasRetired;

    public CallbackList(CallbackKind kind) => _kind = kind;

    public void Consider(Component component)
    {
        if (Overrides(component.GetType()))
        {
            _members.Add(component);
            _dirty = true;
        }
    }

    /// <summary>A component retired: retired members leave at the next call round, all in one pass.</summary>
    public void MemberRetired()
    {
        _hasRetired = true;
        _dirty = true;
    }

    public void Invoke(Runtime runtime)
    {
        if (_dirty)
        {
            if (_hasRetired)
            {
                _hasRetired = false;
                _members.RemoveAll(IsRetired);
            }
            if (_snapshot.Length < _members.Count)
            {
                _snapshot = new Component[Math.Max(_members.Count, _snapshot.Length * 2)];
            }
            _members.CopyTo(_snapshot);
            Array.Clear(_snapshot, _members.Count, _snapshotCount > _members.Count ? _snapshotCount - _members.Count : 0);
            _snapshotCount = _members.Count;
            _dirty = false;
        }
        for (var i = 0; i < _snapshotCount; i++)
        {
            var component = _snapshot[i];
            if (!component.IsStarted || !component.IsEffectivelyEnabled)
            {
                continue;
            }
            switch (_kind)
            {
                case CallbackKind.Frame:
                    component.OnFrame();
                    break;
                case CallbackKind.Physics:
                    component.OnPhysicsStep();
                    break;
                default:
                    component.OnAfterFrame();
                    break;
            }
        }
    }

    private static readonly Predicate<Component> IsRetired = component => component.IsRetired;

    private bool Overrides(Type type)
    {
        var cache = OverrideCache[(int)_kind];
        if (!cache.TryGetValue(type, out var overrides))
        {
            var name = _kind switch
            {
                CallbackKind.Frame => nameof(Component.OnFrame),
                CallbackKind.Physics => nameof(Component.OnPhysicsStep),
                _ => nameof(Component.OnAfterFrame),
            };
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            overrides = method is not null && method.DeclaringType != typeof(Component);
            cache[type] = overrides;
        }
        return overrides;
    }
}
