namespace Reefbite.Engine.Animation;

/// <summary>
/// One layer of a state machine: named states, the transitions between them, the current state and the transition
/// running. While a transition runs, the state being left is still the current one. Each frame the layer hands the
/// value its states drive to <see cref="Output"/>.
/// </summary>
public sealed class StateMachineLayer
{
    private List<MachineState> _states = [];
    private List<StateTransition> _transitions = [];
    private float _time;
    private float _nextTime;
    private float _elapsed;
    private float _duration;

    internal StateMachineLayer(string name, int index)
    {
        Name = name;
        Index = index;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>The layer's index in its machine.</summary>
    public int Index { get; }

    /// <summary>The states, in the order they were added; the first one is where the layer starts.</summary>
    public IReadOnlyList<MachineState> States => _states;

    /// <summary>The current state (the one being left while a transition runs), or null for a layer without states.</summary>
    public MachineState? CurrentState { get; private set; }

    /// <summary>The state being entered while a transition runs, otherwise null.</summary>
    public MachineState? NextState { get; private set; }

    /// <summary>Whether a transition is running.</summary>
    public bool IsInTransition => NextState is not null;

    /// <summary>How far the running transition has come, 0 to 1; 0 when none runs.</summary>
    public float TransitionBlend => NextState is null ? 0f : _duration > 0f ? MathF.Min(_elapsed / _duration, 1f) : 1f;

    /// <summary>The current state's normalised time.</summary>
    public float NormalizedTime => CurrentState?.NormalizedTime(_time) ?? 0f;

    /// <summary>The value the layer's states drive: the current state's, blended toward the next state's during a transition.</summary>
    public float Value { get; private set; }

    /// <summary>Called every animation phase with the machine and <see cref="Value"/>: the place to write what the states animate.</summary>
    public Action<StateMachine, float>? Output { get; set; }

    /// <summary>Adds a state; the first state added is where the layer starts. A second state of the same name is refused.</summary>
    public MachineState AddState(string name, Func<float, float>? motion = null, float length = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
            throw new ArgumentException($"layer \"{Name}\" already has a state \"{name}\"", nameof(name));
        var state = new MachineState(name, motion, length, loop);
        _states.Add(state);
        CurrentState ??= state;
        return state;
    }

    /// <summary>Adds a transition between two of the layer's states; add its conditions with <see cref="StateTransition.When"/>.</summary>
    public StateTransition AddTransition(string from, string to, float duration)
    {
        var transition = new StateTransition(RequireState(from), RequireState(to), duration);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition taken from whichever state the layer is in (other than its target); these are checked first.</summary>
    public StateTransition AddTransitionFromAnyState(string to, float duration)
    {
        var transition = new StateTransition(null, RequireState(to), duration);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>The state of that name, or null.</summary>
    public MachineState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name)
                return _states[i];
        return null;
    }

    /// <summary>Starts a transition whose conditions hold (when none runs), advances time, finishes a transition that has run its duration, and writes the output.</summary>
    internal void Advance(StateMachine machine, float deltaTime)
    {
        if (CurrentState is null)
            return;
        if (NextState is null && Pick(machine) is { } transition)
        {
            NextState = transition.To;
            _nextTime = 0f;
            _elapsed = 0f;
            _duration = transition.Duration;
        }
        _time += deltaTime;
        if (NextState is not null)
        {
            _nextTime += deltaTime;
            _elapsed += deltaTime;
            if (_elapsed >= _duration)
            {
                CurrentState = NextState;
                NextState = null;
                _time = _nextTime;
            }
        }
        float value = CurrentState.Evaluate(_time);
        if (NextState is not null)
            value += (NextState.Evaluate(_nextTime) - value) * TransitionBlend;
        Value = value;
        Output?.Invoke(machine, value);
    }

    /// <summary>A copy for a spawned machine: its own lists and runtime, sharing the state and transition definitions.</summary>
    internal StateMachineLayer Copy()
    {
        var copy = (StateMachineLayer)MemberwiseClone();
        copy._states = [.. _states];
        copy._transitions = [.. _transitions];
        return copy;
    }

    private StateTransition? Pick(StateMachine machine)
    {
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].From is null && _transitions[i].To != CurrentState && _transitions[i].Holds(machine))
                return _transitions[i];
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].From == CurrentState && _transitions[i].Holds(machine))
                return _transitions[i];
        return null;
    }

    private MachineState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"layer \"{Name}\" has no state \"{name}\"", nameof(name));
}
