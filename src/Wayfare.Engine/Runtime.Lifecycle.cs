using Wayfare.Engine.Scene;

namespace Wayfare.Engine;

/// <summary>Life cycle bookkeeping: creating, enabling, disabling and retiring components as objects come and go.</summary>
public sealed partial class Runtime
{
    internal void ComponentAdded(Component component)
    {
        // The rising number breaks ties in StartOrder: with equal RunOrder, the component added
        // first starts first.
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
        // Activation comes last, so OnCreate already finds its component in the lists above.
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
        // A change before creation needs no work here, because Activate reads the enabled state
        // once the component is created.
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
            // Set before the callback, so a call that leads back here from OnCreate does not
            // create twice.
            component.IsCreated = true;
            component.OnCreate();
        }
        // The state is read after OnCreate, so a component that switched itself off there gets no
        // OnEnable.
        UpdateEnabled(component);
    }

    private void UpdateEnabled(Component component)
    {
        var wanted = component.IsCreated && component.IsActiveAndEnabled;
        if (wanted && !component.IsEffectivelyEnabled)
        {
            component.IsEffectivelyEnabled = true;
            component.OnEnable();
            // A flag, not a search of the list: a level's build activates thousands of components.
            if (!component.IsStarted && !component.IsStartPending)
            {
                component.IsStartPending = true;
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
        obj.RootOf?.RootDestroyed();
        Scheduler.Forget(obj);
        var wasRoot = obj.Transform.Parent is null;
        obj.Transform.DetachFromParentSilently();
        if (wasRoot)
        {
            _roots.Remove(obj);
        }
        // Taken out of the object and component lists in one pass afterwards (see SweepDestroyed):
        // one by one, a chunk of hundreds of objects would search the whole scene's lists for each.
        _sweepPending = true;
    }

    /// <summary>
    /// Drops destroyed objects and retired components from the runtime's lists, keeping the order
    /// of the rest; run once after a pass of destroys, so removing many costs one walk of the lists.
    /// </summary>
    private void SweepDestroyed()
    {
        if (!_sweepPending)
        {
            return;
        }
        _sweepPending = false;
        _objects.RemoveAll(IsDestroyedObject);
        _components.RemoveAll(IsRetiredComponent);
        foreach (var matches in _componentsByType.Values)
        {
            matches.RemoveAll(IsRetiredComponent);
        }
    }

    private static readonly Predicate<SceneObject> IsDestroyedObject = obj => obj.IsDestroyed;

    private static readonly Predicate<Component> IsRetiredComponent = component => component.IsRetired;

    private void DestroyComponentNow(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }
        RetireComponent(component);
        component.Owner.RemoveComponent(component);
        _sweepPending = true;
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
        _frameList.MemberRetired();
        _physicsList.MemberRetired();
        _afterFrameList.MemberRetired();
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
