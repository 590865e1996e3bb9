using Reefbite.Engine.Audio;

namespace Reefbite.Game.Audio;

/// <summary>The game's sounds, synthesised into mono PCM once a process, on worker threads from the first touch of this class; deterministic.</summary>
public static class SoundSynth
{
    private const int Rate = 22050;

    /// <summary>A wet crunch: a short burst of filtered noise over a falling thump.</summary>
    public static readonly SoundClip Chomp = Make("Chomp", 0.32f, (t, noise) =>
        Envelope(t, 0.005f, 0.28f) * (0.55f * noise * MathF.Exp(-t * 14f) + 0.6f * MathF.Sin(Phase(t, 170f, 70f, 0.3f))));

    /// <summary>A deep thud under a low boom with a rumbling tail: the water carries the blast as a blow in the chest.</summary>
    public static readonly SoundClip Boom = Make("Boom", 1.3f, (t, noise) =>
        Envelope(t, 0.006f, 1.25f) * (0.75f * MathF.Exp(-t * 6f) * MathF.Sin(Phase(t, 70f, 28f, 0.25f))
            + 0.45f * MathF.Sin(Phase(t, 90f, 35f, 1f)) + 0.45f * noise * MathF.Exp(-t * 3f)));

    /// <summary>An electric crackle for the eel's shock.</summary>
    public static readonly SoundClip Zap = Make("Zap", 0.45f, (t, noise) =>
        Envelope(t, 0.002f, 0.4f) * 0.5f * MathF.Sign(MathF.Sin(2f * MathF.PI * 620f * t)) * (0.6f + 0.4f * noise));

    /// <summary>A bright two-note chime for coins and rewards.</summary>
    public static readonly SoundClip Chime = Make("Chime", 0.5f, (t, _) =>
        Envelope(t, 0.003f, 0.48f) * 0.35f * (MathF.Sin(2f * MathF.PI * 1318f * t) + (t > 0.08f ? MathF.Sin(2f * MathF.PI * 1760f * t) : 0f)));

    /// <summary>How many steps the gold rush's coin chime climbs, a semitone each, before it holds its top note.</summary>
    public const int RushSteps = 8;

    private static readonly SoundClip[] Chimes = [.. Enumerable.Range(0, RushSteps).Select(step => Chiming($"Chime{step}", MathF.Pow(2f, step / 12f)))];

    /// <summary>Every chime of the gold rush, lowest first.</summary>
    public static IReadOnlyList<SoundClip> RushChimes => Chimes;

    /// <summary>The coin chime for the gold rush's <paramref name="catchNumber"/>-th paying catch (0 the first): a semitone higher each time, up to <see cref="RushSteps"/>.</summary>
    public static SoundClip RushChime(int catchNumber) => Chimes[Math.Clamp(catchNumber, 0, RushSteps - 1)];

    private static SoundClip Chiming(string name, float pitch) => Make(name, 0.5f, (t, _) =>
        Envelope(t, 0.003f, 0.48f) * 0.35f * (MathF.Sin(2f * MathF.PI * 1318f * pitch * t) + (t > 0.08f ? MathF.Sin(2f * MathF.PI * 1760f * pitch * t) : 0f)));

    /// <summary>
    /// The water round the reef, a soft bed under the music: a slow surge of deep, muffled noise with a faint low hum,
    /// eight seconds that loop without a seam.
    /// </summary>
    public static readonly SoundClip Ambience = Looping("Ambience", 8f, (t, noise) =>
        (0.5f + 0.25f * MathF.Sin(2f * MathF.PI * t / 8f) + 0.1f * MathF.Sin(2f * MathF.PI * t / 2f)) * 0.5f * noise
            + 0.04f * MathF.Sin(2f * MathF.PI * 55f * t), smoothing: 0.02f);

    /// <summary>A soft wooden tick for a pressed button.</summary>
    public static readonly SoundClip Click = Make("Click", 0.08f, (t, noise) =>
        Envelope(t, 0.002f, 0.075f) * (0.45f * MathF.Sin(2f * MathF.PI * 880f * t) + 0.2f * noise));

    private static float Phase(float t, float startHz, float endHz, float sweepSeconds)
    {
        // integral of a linear frequency sweep, so the pitch glides without clicks
        float k = (endHz - startHz) / sweepSeconds;
        float tt = MathF.Min(t, sweepSeconds);
        float phase = startHz * tt + 0.5f * k * tt * tt + endHz * MathF.Max(0f, t - sweepSeconds);
        return 2f * MathF.PI * phase;
    }

    private static float Envelope(float t, float attack, float length) =>
        t < attack ? t / attack : MathF.Max(0f, 1f - (t - attack) / (length - attack));

    private static SoundClip Make(string name, float seconds, Func<float, float, float> sample, float smoothing = 0.35f) =>
        new(name, (int)(seconds * Rate), Rate, () => Samples(name, seconds, sample, smoothing));

    // The last half second is laid over the first, fading across, so the end runs into the start.
    private static SoundClip Looping(string name, float seconds, Func<float, float, float> sample, float smoothing) =>
        new(name, (int)(seconds * Rate), Rate, () => Loop(name, seconds, sample, smoothing));

    private static float[] Loop(string name, float seconds, Func<float, float, float> sample, float smoothing)
    {
        const float overlap = 0.5f;
        var longer = Samples(name, seconds + overlap, sample, smoothing);
        var samples = new float[(int)(seconds * Rate)];
        int fade = longer.Length - samples.Length;
        for (int i = 0; i < samples.Length; i++)
            samples[i] = i < fade ? longer[i] * (i / (float)fade) + longer[samples.Length + i] * (1f - i / (float)fade) : longer[i];
        return samples;
    }

    private static float[] Samples(string name, float seconds, Func<float, float, float> sample, float smoothing)
    {
        var random = new Random(name.Length * 7919);
        var samples = new float[(int)(seconds * Rate)];
        float smoothed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            smoothed += ((float)random.NextDouble() * 2f - 1f - smoothed) * smoothing;
            samples[i] = Math.Clamp(sample(i / (float)Rate, smoothed), -1f, 1f);
        }
        return samples;
    }
}
