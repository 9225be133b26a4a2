using Wayfare.Engine.Timing;

namespace Wayfare.Engine.Animation;

/// <summary>Plays every switched-on animator once a frame, after the after-frame steps and before drawing.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();
    private int _snapshotCount;
    private bool _dirty;

    public FramePhase Phase => FramePhase.Animation;

    public void Run(Runtime runtime)
    {
        if (_dirty)
        {
            // Animators may come and go while clips' code runs; the frame plays the ones present at its start.
            if (_snapshot.Length < _animators.Count)
            {
                _snapshot = new Animator[Math.Max(_animators.Count, _snapshot.Length * 2)];
            }
            _animators.CopyTo(_snapshot);
            Array.Clear(_snapshot, _animators.Count, Math.Max(0, _snapshotCount - _animators.Count));
            _snapshotCount = _animators.Count;
            _dirty = false;
        }
        var clock = runtime.Clock;
        for (var i = 0; i < _snapshotCount; i++)
        {
            var animator = _snapshot[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
        }
    }

    internal void Add(Animator animator)
    {
        _animators.Add(animator);
        _dirty = true;
    }

    internal void Remove(Animator animator)
    {
        if (_animators.Remove(animator))
        {
            _dirty = true;
        }
    }
}
