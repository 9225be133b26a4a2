namespace Wayfare.Engine.Animation;

/// <summary>
/// What an animator can do: named states, each playing a clip; bool parameters; and
/// transitions that move to a state while a parameter has a given value (from one state, or
/// from any state when no source is named). The first state added is where an animator starts.
/// Build it once and share it between animators: the playing state lives in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<(string Name, bool Initial)> _bools = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public int BoolCount => _bools.Count;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (StateIndex(name) >= 0)
        {
            throw new ArgumentException($"The state '{name}' exists already.", nameof(name));
        }
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        if (BoolIndex(name) >= 0)
        {
            throw new ArgumentException($"The parameter '{name}' exists already.", nameof(name));
        }
        _bools.Add((name, initial));
        return this;
    }

    /// <summary>Moves to <paramref name="to"/> while the bool <paramref name="parameter"/> equals <paramref name="value"/>; from <paramref name="from"/> only, or from any other state when it is null.</summary>
    public AnimatorController AddTransition(string? from, string to, string parameter, bool value)
    {
        var fromIndex = from is null ? -1 : RequireState(from);
        var boolIndex = BoolIndex(parameter);
        if (boolIndex < 0)
        {
            throw new ArgumentException($"There is no parameter '{parameter}'; add it first.", nameof(parameter));
        }
        _transitions.Add(new AnimatorTransition(fromIndex, RequireState(to), boolIndex, value));
        return this;
    }

    // Plain loops: a search by a lambda that captures the name allocates on every call, and
    // SetBool may run every frame.
    public int StateIndex(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public int BoolIndex(string name)
    {
        for (var i = 0; i < _bools.Count; i++)
        {
            if (_bools[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    internal bool InitialValue(int boolIndex) => _bools[boolIndex].Initial;

    private int RequireState(string name)
    {
        var index = StateIndex(name);
        return index >= 0 ? index : throw new ArgumentException($"There is no state '{name}'; add it first.", nameof(name));
    }
}
