namespace Reefbite.Engine.Audio;

/// <summary>
/// A sound: mono PCM samples from -1 to 1 at a sample rate. Clips are made once and shared; a long one can be made on
/// a worker thread (<see cref="SoundClip(string, int, int, Func{float[]})"/>), so making it holds up no scene load.
/// </summary>
public sealed class SoundClip
{
    private readonly Task<float[]>? _making;
    private float[]? _samples;

    /// <summary>A clip over a copy of the given samples.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive.</exception>
    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name ?? "";
        _samples = samples.ToArray();
        SampleCount = _samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> starts making on a worker thread at
    /// once. Its name, length and rate are known now; the first read of <see cref="Samples"/> waits until they are made.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is not positive or the count is negative.</exception>
    public SoundClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentNullException.ThrowIfNull(make);
        Name = name ?? "";
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _making = Task.Run(make);
    }

    /// <summary>The clip's name, for logs and the automation console.</summary>
    public string Name { get; }

    /// <summary>Whether the samples are made, so reading them does not wait.</summary>
    public bool IsReady => _samples is not null || _making!.IsCompleted;

    /// <summary>The mono samples; a clip still being made is waited for.</summary>
    /// <exception cref="InvalidOperationException">Making the samples failed or gave another count than the clip's.</exception>
    public ReadOnlyMemory<float> Samples => _samples ??= Made();

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;

    private float[] Made()
    {
        float[] made;
        try
        {
            made = _making!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"the sound \"{Name}\" could not be made: {e.GetType().Name}: {e.Message}", e);
        }
        if (made.Length != SampleCount)
            throw new InvalidOperationException($"the sound \"{Name}\" was made with {made.Length} samples, not the {SampleCount} it promised");
        return made;
    }
}
