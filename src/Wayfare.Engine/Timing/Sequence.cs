/*
 * Runs a routine and the routines it yields as a stack: only the innermost one steps, and Advance
 * returns at a wait with the time it is due in ResumeAt.
 */
using System.Collections;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Timing;

/// <summary>A running timed sequence; hold it to stop it early.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal double ResumeAt { get; private set; }

    /// <summary>
    /// Takes effect between steps: a routine already running still reaches its next yield.
    /// </summary>
    internal void Stop() => IsFinished = true;

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Advance(double now)
    {
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The routine that yielded this one continues in the same call, with no wait
                // between.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case Wait wait:
                    ResumeAt = now + wait.Duration;
                    return;
                case IEnumerator inner:
                    _stack.Push(inner);
                    continue;
                // Null lands here too: no delay, but the call still ends.
                default:
                    ResumeAt = now;
                    return;
            }
        }
        IsFinished = true;
    }
}
