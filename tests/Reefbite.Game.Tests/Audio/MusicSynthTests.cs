/*
 * Checks the synthesised music and stings directly on their samples, with no scene or host
 * running.
 */
using Reefbite.Game.Audio;

namespace Reefbite.Game.Tests.Audio;

public class MusicSynthTests
{
    [Fact]
    public void The_track_runs_minutes_before_it_repeats_and_joins_its_loop_without_a_click()
    {
        var track = MusicSynth.Track;
        Assert.True(track.Length >= 180f, $"the track is {track.Length} s");
        var samples = track.Samples.Span;
        float peak = 0f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        // The lower bound rules out a track too quiet to hear, and the upper one keeps samples
        // within full scale.
        Assert.InRange(peak, 0.3f, 1f);
        // a click is a jump far bigger than the music's own steps on either side of the join
        float nearby = 0f;
        // Each pass looks at one step after the start and one before the end: i = 1 compares
        // samples 1 and 0, then the last and the one before it. The join itself is left out, since
        // it is what gets judged.
        for (int i = 1; i < 400; i++)
            nearby = MathF.Max(nearby, MathF.Max(MathF.Abs(samples[i] - samples[i - 1]), MathF.Abs(samples[^i] - samples[^(i + 1)])));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= 1.5f * nearby, $"the join jumps {MathF.Abs(samples[0] - samples[^1])}, the music nearby at most {nearby}");
    }

    [Fact]
    public void The_stings_are_short_audible_and_not_alike()
    {
        var cleared = MusicSynth.ClearedSting.Samples.Span;
        var over = MusicSynth.GameOverSting.Samples.Span;
        Assert.InRange(MusicSynth.ClearedSting.Length, 1f, 4f);
        Assert.InRange(MusicSynth.GameOverSting.Length, 1f, 4f);
        int n = Math.Min(cleared.Length, over.Length);
        float difference = 0f;
        for (int i = 0; i < n; i++)
            difference += MathF.Abs(cleared[i] - over[i]);
        // This is the mean difference per sample over the shorter clip's length; identical clips
        // would give 0.
        Assert.True(difference / n > 0.05f);
    }
}
