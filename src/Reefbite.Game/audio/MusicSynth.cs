using Reefbite.Engine.Audio;

namespace Reefbite.Game.Audio;

/// <summary>
/// The game's music, synthesised once a process: a calm looping track (slow pad chords, a soft bass, a bell
/// melody with an echo and the odd bubble, three passes of one progression with a new melody each time, so it runs
/// over three minutes before it repeats) and the two stings for a level cleared and a game over. Voices read a
/// sine table, so the whole track is made in a small fraction of a second, on worker threads from the first touch
/// of this class, never on a scene load's way. Deterministic.
/// </summary>
public static class MusicSynth
{
    private const int Rate = 22050;
    private const float ChordSeconds = 8f;
    private const int Passes = 3;
    private const int TableSize = 4096;

    // Read through a local in the loops: while this class is still being initialised, every read of one of its
    // static fields goes through the runtime's initialisation check, which made the track ten times slower to make.
    private static readonly float[] SineTable = MakeSineTable();

    // D dorian: Dm9, Bbmaj7, Fmaj7, Cadd9, Gm7, Bbmaj7, Dm7, A7sus4, as MIDI notes; the first is the bass.
    private static readonly int[][] Progression =
    [
        [38, 50, 53, 57, 64], [34, 53, 57, 58, 62], [41, 53, 57, 60, 64], [36, 55, 60, 62, 64],
        [43, 55, 58, 62, 65], [34, 53, 57, 58, 62], [38, 53, 57, 60, 62], [33, 52, 55, 57, 62],
    ];

    private static readonly int[] MelodyScale = [62, 65, 67, 69, 72, 74, 77, 79, 81];

    private static readonly int PassSamples = (int)(Progression.Length * ChordSeconds * Rate);

    /// <summary>The looping underwater track.</summary>
    public static readonly SoundClip Track = new("ReefMusic", PassSamples * Passes, Rate, MakeTrack);

    /// <summary>A bright rising bell figure for a level cleared.</summary>
    public static readonly SoundClip ClearedSting = Sting("ClearedSting", 2.4f, [62, 66, 69, 74, 78], 0.16f, 1.8f);

    /// <summary>A slow falling figure over a low hum for a game over.</summary>
    public static readonly SoundClip GameOverSting = Sting("GameOverSting", 2.6f, [69, 65, 62, 57], 0.36f, 1.4f, humNote: 38);

    private static float[] MakeTrack()
    {
        // the chords are the same in every pass, so they are made once and laid down three times
        var chords = new float[PassSamples];
        for (int chord = 0; chord < Progression.Length; chord++)
        {
            float start = chord * ChordSeconds;
            var notes = Progression[chord];
            Voice(chords, start, ChordSeconds + 3f, Hz(notes[0]), 0.16f, 2f, 3f, overtone: 0.15f);
            for (int n = 1; n < notes.Length; n++)
                Voice(chords, start + 0.15f * n, ChordSeconds + 3f, Hz(notes[n]), 0.07f, 2.5f, 3.5f, overtone: 0.25f, detune: 1.004f);
        }
        var mix = new float[chords.Length * Passes];
        var random = new Random(20261224);
        for (int pass = 0; pass < Passes; pass++)
        {
            chords.CopyTo(mix, pass * chords.Length);
            Melody(mix, pass, random);
        }
        Echo(mix, (int)(0.375f * Rate), 0.35f);
        Normalise(mix, 0.55f);
        return mix;
    }

    // A bell note every two seconds or a rest, walking the scale; the middle pass sings more and higher.
    private static void Melody(float[] mix, int pass, Random random)
    {
        float passStart = pass * Progression.Length * ChordSeconds;
        float chance = pass == 1 ? 0.7f : 0.45f;
        int step = pass == 1 ? 4 : 2;
        for (float t = 2f; t < Progression.Length * ChordSeconds - 2f; t += 1f)
        {
            if (random.NextSingle() > chance * 0.5f)
                continue;
            step = Math.Clamp(step + random.Next(-2, 3), 0, MelodyScale.Length - 1);
            Bell(mix, passStart + t, Hz(MelodyScale[step]), 0.09f, 2.2f);
            if (random.NextSingle() < 0.12f)
                Bubble(mix, passStart + t + 0.5f, random);
        }
    }

    private static SoundClip Sting(string name, float seconds, int[] notes, float spacing, float ring, int? humNote = null) =>
        new(name, (int)(seconds * Rate), Rate, () => MakeSting(seconds, notes, spacing, ring, humNote));

    private static float[] MakeSting(float seconds, int[] notes, float spacing, float ring, int? humNote)
    {
        var samples = new float[(int)(seconds * Rate)];
        if (humNote is int hum)
            Voice(samples, 0f, seconds, Hz(hum), 0.25f, 0.3f, 1.2f, overtone: 0.3f, wrap: false);
        for (int i = 0; i < notes.Length; i++)
            Bell(samples, i * spacing, Hz(notes[i]), 0.3f, ring, wrap: false);
        Normalise(samples, 0.8f);
        return samples;
    }

    // A soft sustained tone: attack and release ramps, a second partial and an optional detuned twin for width.
    // Past the end of the buffer it wraps to the start, so the loop joins without a seam.
    private static void Voice(float[] into, float start, float length, float hz, float gain, float attack, float release,
        float overtone, float detune = 1f, bool wrap = true)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        int attackEnd = (int)(attack * Rate), releaseStart = count - (int)(release * Rate);
        float step = hz * TableSize / Rate;
        float phase = 0f, twin = 0f, upper = 0f;
        var table = SineTable;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= into.Length && (!wrap || (at -= into.Length) >= into.Length))
                break;
            float envelope = i < attackEnd ? i / (float)attackEnd : i > releaseStart ? (count - i) / (float)(count - releaseStart) : 1f;
            float sample = Sine(table, phase) + overtone * Sine(table, upper);
            if (detune != 1f)
                sample = 0.6f * (sample + Sine(table, twin));
            into[at] += gain * envelope * sample;
            phase = Advance(phase, step);
            upper = Advance(upper, step * 2f);
            twin = Advance(twin, step * detune);
        }
    }

    private static void Bell(float[] into, float start, float hz, float gain, float ring, bool wrap = true)
    {
        int first = (int)(start * Rate), count = (int)(ring * Rate);
        float step = hz * TableSize / Rate;
        float decay = MathF.Exp(-5f / count), level = 1f, phase = 0f, upper = 0f;
        var table = SineTable;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= into.Length && (!wrap || (at -= into.Length) >= into.Length))
                break;
            float onset = i < 220 ? i / 220f : 1f;
            into[at] += gain * onset * level * (Sine(table, phase) + 0.3f * level * Sine(table, upper));
            level *= decay;
            phase = Advance(phase, step);
            upper = Advance(upper, step * 2.76f);
        }
    }

    // A bubble rising past the listener: a short blip whose pitch climbs.
    private static void Bubble(float[] into, float start, Random random)
    {
        int first = (int)(start * Rate), count = (int)(0.09f * Rate);
        float hz = 500f + 400f * random.NextSingle(), phase = 0f;
        var table = SineTable;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            float t = i / (float)count;
            into[first + i] += 0.05f * MathF.Sin(MathF.PI * t) * Sine(table, phase);
            phase = Advance(phase, hz * (1f + 1.5f * t) * TableSize / Rate);
        }
    }

    // A feedback echo round the loop: the start hears the echoes of the end, so the loop stays seamless. The first
    // pass gives the start echoes of a not yet echoed end; a second pass over the start, long enough for the
    // feedback to die away, puts that right.
    private static void Echo(float[] mix, int delay, float feedback)
    {
        int length = mix.Length, settle = Math.Min(length, delay * 12);
        var head = mix.AsSpan(0, settle).ToArray();
        for (int i = 0; i < length; i++)
            mix[i] += feedback * mix[i >= delay ? i - delay : i - delay + length];
        for (int i = 0; i < settle; i++)
            mix[i] = head[i] + feedback * mix[i >= delay ? i - delay : i - delay + length];
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }

    private static float Sine(float[] table, float phase) => table[(int)phase & (TableSize - 1)];

    // kept within one table length, so a long note keeps its pitch where a float would run out of precision
    private static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= TableSize ? phase - TableSize : phase;
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize];
        for (int i = 0; i < TableSize; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}
