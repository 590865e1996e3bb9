namespace Reefbite.Engine.Audio;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate. Clips are made once (synthesised at start-up) and shared.</summary>
public sealed class SoundClip
{
    private readonly float[] _samples;

    /// <summary>A clip over a copy of the given samples.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive.</exception>
    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name ?? "";
        _samples = samples.ToArray();
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, for logs and the automation console.</summary>
    public string Name { get; }

    /// <summary>The mono samples.</summary>
    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
