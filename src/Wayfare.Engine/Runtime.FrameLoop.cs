using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Engine;

/// <summary>The frame loop: one frame in the documented order, start steps and the end-of-frame work.</summary>
public sealed partial class Runtime
{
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
            foreach (var component in _startBatch)
            {
                component.IsStartPending = false;
            }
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
            SweepDestroyed();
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
}
