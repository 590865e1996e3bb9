using Reefbite.Engine.Audio;
using Reefbite.Game.Audio;

namespace Reefbite.Game.Tests.Audio;

public class SoundSynthTests
{
    // Upward zero crossings over the clip's first fifth of a second: twice the pitch, twice as many.
    private static int Crossings(SoundClip clip)
    {
        var samples = clip.Samples.Span;
        int count = 0, end = Math.Min(samples.Length, clip.SampleRate / 5);
        for (int i = 1; i < end; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                count++;
        return count;
    }

    [Fact]
    public void The_gold_rush_chime_climbs_a_semitone_a_catch_then_holds_its_top_note()
    {
        var counts = Enumerable.Range(0, SoundSynth.RushSteps).Select(step => Crossings(SoundSynth.RushChime(step))).ToList();
        Assert.True(counts.Zip(counts.Skip(1)).All(pair => pair.Second > pair.First), string.Join(", ", counts));
        // seven semitones up is half again as high, within a crossing or two
        Assert.InRange(counts[^1] / (float)counts[0], 1.45f, 1.55f);
        Assert.Same(SoundSynth.RushChime(SoundSynth.RushSteps - 1), SoundSynth.RushChime(40));
    }

    [Fact]
    public void The_ambience_joins_its_loop_without_a_click()
    {
        var samples = SoundSynth.Ambience.Samples.Span;
        float step = 0f;
        for (int i = 1; i < samples.Length; i++)
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= step, $"the join jumps {MathF.Abs(samples[0] - samples[^1])}, the largest step inside {step}");
    }
}
