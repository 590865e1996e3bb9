namespace Reefbite.Engine.Animation;

/// <summary>
/// A named state of a state machine layer. Its motion gives the value the state drives as a function of its
/// normalised time; while a transition runs, the layer blends the values of the state being left and the state
/// being entered by the transition's progress.
/// </summary>
public sealed class MachineState
{
    internal MachineState(string name, Func<float, float>? motion, float length, bool loop)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"state \"{name}\" needs a positive length");
        Name = name;
        Motion = motion;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The value the state drives, given its normalised time; null drives 0.</summary>
    public Func<float, float>? Motion { get; set; }

    /// <summary>Seconds that make one pass of normalised time from 0 to 1.</summary>
    public float Length { get; }

    /// <summary>Whether the normalised time starts again at 1; otherwise it holds at 1.</summary>
    public bool Loop { get; }

    /// <summary>The normalised time after <paramref name="seconds"/> in the state: 0 to 1, wrapped or held.</summary>
    public float NormalizedTime(float seconds)
    {
        float passes = seconds / Length;
        return Loop ? passes - MathF.Floor(passes) : MathF.Min(passes, 1f);
    }

    internal float Evaluate(float seconds) => Motion?.Invoke(NormalizedTime(seconds)) ?? 0f;
}
