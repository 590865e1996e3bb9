namespace Reefbite.Engine.Animation;

/// <summary>A timed move from one state (or from any state) to another, taken when all its bool conditions hold.</summary>
public sealed class StateTransition
{
    private readonly List<(string Parameter, bool Value)> _conditions = [];

    internal StateTransition(MachineState? from, MachineState to, float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"the transition to \"{to.Name}\" needs a duration of 0 or more");
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The state the transition leaves, or null for any state but its target.</summary>
    public MachineState? From { get; }

    /// <summary>The state the transition enters.</summary>
    public MachineState To { get; }

    /// <summary>Seconds the blend from the old state to the new one takes; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>Adds a condition: the bool parameter must have this value. A transition without conditions is taken at once.</summary>
    public StateTransition When(string parameter, bool value)
    {
        _conditions.Add((parameter, value));
        return this;
    }

    internal bool Holds(StateMachine machine)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (!machine.TryReadBool(_conditions[i].Parameter, out bool value) || value != _conditions[i].Value)
                return false;
        return true;
    }
}
