using Reefbite.Engine.Audio;

namespace Reefbite.Game.Audio;

/// <summary>The game's sounds, synthesised into mono PCM once at start-up; deterministic.</summary>
public static class SoundSynth
{
    private const int Rate = 22050;

    /// <summary>A wet crunch: a short burst of filtered noise over a falling thump.</summary>
    public static readonly SoundClip Chomp = Make("Chomp", 0.32f, (t, noise) =>
        Envelope(t, 0.005f, 0.28f) * (0.55f * noise * MathF.Exp(-t * 14f) + 0.6f * MathF.Sin(Phase(t, 170f, 70f, 0.3f))));

    /// <summary>A low boom with a rumbling tail.</summary>
    public static readonly SoundClip Boom = Make("Boom", 1.1f, (t, noise) =>
        Envelope(t, 0.01f, 1.05f) * (0.7f * MathF.Sin(Phase(t, 90f, 35f, 1f)) + 0.5f * noise * MathF.Exp(-t * 3f)));

    /// <summary>An electric crackle for the eel's shock.</summary>
    public static readonly SoundClip Zap = Make("Zap", 0.45f, (t, noise) =>
        Envelope(t, 0.002f, 0.4f) * 0.5f * MathF.Sign(MathF.Sin(2f * MathF.PI * 620f * t)) * (0.6f + 0.4f * noise));

    /// <summary>A bright two-note chime for coins and rewards.</summary>
    public static readonly SoundClip Chime = Make("Chime", 0.5f, (t, _) =>
        Envelope(t, 0.003f, 0.48f) * 0.35f * (MathF.Sin(2f * MathF.PI * 1318f * t) + (t > 0.08f ? MathF.Sin(2f * MathF.PI * 1760f * t) : 0f)));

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

    private static SoundClip Make(string name, float seconds, Func<float, float, float> sample)
    {
        var random = new Random(name.Length * 7919);
        var samples = new float[(int)(seconds * Rate)];
        float smoothed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            smoothed += ((float)random.NextDouble() * 2f - 1f - smoothed) * 0.35f;
            samples[i] = Math.Clamp(sample(i / (float)Rate, smoothed), -1f, 1f);
        }
        return new SoundClip(name, samples, Rate);
    }
}
