using Jitter2;

namespace Wayfare.Engine.Physics;

/// <summary>
/// The rigid bodies a physics step has to visit, in the order they were switched on (the order a
/// walk of them all would meet them): kinematic ones, those awake, those whose transform moved and
/// those with a push to apply. A level's many bodies asleep where nothing touches them have nothing
/// to do in a step, so they are not looked at. After the world's step, the bodies it woke join in.
/// </summary>
internal sealed class StepBodies
{
    private static readonly Comparison<Rigidbody> ByRegistration = static (a, b) => a.RegisteredAs.CompareTo(b.RegisteredAs);
    private static readonly IComparer<Rigidbody> RegistrationOrder = Comparer<Rigidbody>.Create(ByRegistration);

    private readonly World _world;
    private readonly PhysicsWorld _owner;
    private readonly List<Rigidbody> _enlisted = new();
    private readonly List<Rigidbody> _kinematic = new();
    private List<Rigidbody> _listed = new(64);
    private List<Rigidbody> _listedBefore = new(64);
    private bool _motionChanged;
    private long _step = -1;

    public StepBodies(World world, PhysicsWorld owner)
    {
        _world = world;
        _owner = owner;
    }

    /// <summary>The bodies of the current step.</summary>
    public List<Rigidbody> Listed => _listed;

    /// <summary>The body is visited in the next step.</summary>
    public void Enlist(Rigidbody rigidbody)
    {
        if (!rigidbody.IsEnlisted)
        {
            rigidbody.IsEnlisted = true;
            _enlisted.Add(rigidbody);
        }
    }

    /// <summary>A body came or went.</summary>
    public void MotionChanged() => _motionChanged = true;

    /// <summary>
    /// A body changed between kinematic and dynamic. Changed while the step's events are delivered,
    /// a kinematic one counts as moving for the rest of the step: it joins the step's list in its place.
    /// </summary>
    public void MotionChanged(Rigidbody rigidbody)
    {
        _motionChanged = true;
        Enlist(rigidbody);
        if (rigidbody.ListedForStep != _step)
        {
            rigidbody.ListedForStep = _step;
            var at = _listed.BinarySearch(rigidbody, RegistrationOrder);
            _listed.Insert(~at, rigidbody);
        }
    }

    /// <summary>The bodies to visit before the world's step.</summary>
    public List<Rigidbody> ListBeforeStep(List<Rigidbody> all, long step)
    {
        _step = step;
        (_listed, _listedBefore) = (_listedBefore, _listed);
        _listed.Clear();
        if (_motionChanged)
        {
            _motionChanged = false;
            _kinematic.Clear();
            foreach (var rigidbody in all)
            {
                if (rigidbody.IsKinematic)
                {
                    _kinematic.Add(rigidbody);
                }
            }
        }
        foreach (var rigidbody in _kinematic)
        {
            List(rigidbody, step);
        }
        foreach (var rigidbody in _enlisted)
        {
            rigidbody.IsEnlisted = false;
            List(rigidbody, step);
        }
        _enlisted.Clear();
        ListAwake(step);
        _listed.Sort(ByRegistration);
        // A body of the last step that is not visited now has fallen asleep: it was not awake before this step.
        foreach (var rigidbody in _listedBefore)
        {
            if (rigidbody.ListedForStep != step)
            {
                rigidbody.ForgetActivity();
            }
        }
        return _listed;
    }

    /// <summary>After the world's step: the bodies it woke (their transforms follow them) join the list.</summary>
    public void AddWoken(long step)
    {
        var count = _listed.Count;
        ListAwake(step);
        if (_listed.Count != count)
        {
            _listed.Sort(ByRegistration);
        }
    }

    private void ListAwake(long step)
    {
        foreach (var body in _world.RigidBodies.Active)
        {
            if (body.Tag is Rigidbody rigidbody)
            {
                List(rigidbody, step);
            }
        }
    }

    private void List(Rigidbody rigidbody, long step)
    {
        if (rigidbody.ListedForStep != step && rigidbody.World == _owner)
        {
            rigidbody.ListedForStep = step;
            _listed.Add(rigidbody);
        }
    }
}
