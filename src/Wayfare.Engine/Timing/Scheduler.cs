using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Timing;

/// <summary>
/// Delayed and repeated calls by method name, and timed sequences, all on scaled game time.
/// Delayed calls still run while their component is switched off or its object hidden, and die
/// with the object; sequences stop when their object is deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly List<PendingCall> _calls = new();
    private readonly List<Sequence> _sequences = new();
    private readonly List<Sequence> _sequenceSnapshot = new();
    private readonly Log _log;
    private long _nextOrder;

    internal Scheduler(Log log) => _log = log;

    internal int PendingCallCount => _calls.Count;

    internal double Now { get; set; }

    internal void CallLater(Component owner, string method, float delay, float every)
    {
        var target = CallTable.Find(owner.GetType(), method);
        if (target is null)
        {
            _log.Error($"Trying to call method {owner.GetType().Name}.{method} which has not been found.");
            return;
        }
        _calls.Add(new PendingCall(owner, method, target, Now + Math.Max(delay, 0f), every, _nextOrder++));
    }

    internal void Cancel(Component owner, string? method)
    {
        RemoveCalls(owner.Owner, owner, method);
    }

    /// <summary>
    /// Drops the calls on an object (of one component, of one method), keeping the others in order;
    /// a loop rather than RemoveAll, whose predicate would capture these and allocate on every call.
    /// </summary>
    private void RemoveCalls(SceneObject obj, Component? owner, string? method)
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner.Owner == obj && (owner is null || call.Owner == owner) && (method is null || call.Method == method))
            {
                continue;
            }
            _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    internal bool IsPending(Component owner, string? method)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (method is null || call.Method == method))
            {
                return true;
            }
        }
        return false;
    }

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            _log.Error($"Sequence couldn't be started because the object '{owner.Name}' is inactive!");
            sequence.Stop();
            return sequence;
        }
        _sequences.Add(sequence);
        sequence.Advance(Now);
        return sequence;
    }

    internal void Stop(Sequence sequence) => sequence.Stop();

    internal void StopAll(Component owner)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Stops the sequences of every component on this object (it was hidden or destroyed).</summary>
    internal void StopAllOn(SceneObject obj)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner.Owner == obj)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Drops everything that belongs to destroyed objects.</summary>
    internal void Forget(SceneObject obj)
    {
        RemoveCalls(obj, owner: null, method: null);
        StopAllOn(obj);
    }

    /// <summary>Runs the calls that are due, earliest first, then advances the sequences.</summary>
    internal void Run(double now)
    {
        Now = now;
        while (TakeEarliestDue(now, out var call))
        {
            if (call.Owner.Owner.IsDestroyed)
            {
                continue;
            }
            if (call.Every > 0f)
            {
                _calls.Add(call with { Due = call.Due + call.Every, Order = _nextOrder++ });
            }
            call.Target(call.Owner);
        }

        _sequenceSnapshot.Clear();
        _sequenceSnapshot.AddRange(_sequences);
        foreach (var sequence in _sequenceSnapshot)
        {
            if (!sequence.IsFinished && sequence.ResumeAt <= now + 1e-9)
            {
                sequence.Advance(now);
            }
        }
        _sequences.RemoveAll(s => s.IsFinished);
    }

    private bool TakeEarliestDue(double now, out PendingCall due)
    {
        var best = -1;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Due > now + 1e-9)
            {
                continue;
            }
            if (best < 0 || call.Due < _calls[best].Due || (call.Due == _calls[best].Due && call.Order < _calls[best].Order))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            due = default;
            return false;
        }
        due = _calls[best];
        _calls.RemoveAt(best);
        return true;
    }

    private readonly record struct PendingCall(Component Owner, string Method, Action<Component> Target, double Due, float Every, long Order);

    /// <summary>
    /// Methods callable by name (any instance method without parameters, found once per type), each
    /// as a delegate: a reflective invoke allocates (it builds its invoker on the second call), a
    /// delegate does not. Made from the method directly rather than compiled from an expression:
    /// compiling the first expression of a run cost the JIT the whole expression compiler.
    /// </summary>
    private static class CallTable
    {
        private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

        private static readonly MethodInfo CallOf = typeof(CallTable).GetMethod(nameof(Call), BindingFlags.NonPublic | BindingFlags.Static)!;

        public static Action<Component>? Find(Type type, string name)
        {
            if (!Cache.TryGetValue((type, name), out var call))
            {
                MethodInfo? method = null;
                for (var t = type; t is not null && method is null; t = t.BaseType)
                {
                    method = t.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                }
                call = method is null ? null : (Action<Component>)CallOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
                Cache[(type, name)] = call;
            }
            return call;
        }

        /// <summary>The method as a call on a component (an open delegate: virtual methods stay virtual).</summary>
        private static Action<Component> Call<TOwner>(MethodInfo method) where TOwner : class
        {
            var call = method.CreateDelegate<Action<TOwner>>();
            return owner => call((TOwner)(object)owner);
        }
    }
}
