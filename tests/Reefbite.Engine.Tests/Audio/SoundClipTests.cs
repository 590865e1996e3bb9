/*
 * Pins down a SoundClip whose samples come from a maker function: what is known before the maker
 * ends, and what reading Samples gives when it succeeds, throws or returns the wrong count.
 */
using Reefbite.Engine.Audio;

namespace Reefbite.Engine.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public async Task A_clip_still_being_made_knows_its_length_and_a_reader_waits_for_every_sample()
    {
        using var gate = new ManualResetEventSlim();
        var clip = new SoundClip("Slow", 4, 2, () =>
        {
            gate.Wait();
            return [0.1f, 0.2f, 0.3f, 0.4f];
        });
        // Four samples at a rate of 2 give 2 seconds, worked out from the promised count and not
        // from the samples.
        Assert.Equal(2f, clip.Length);
        Assert.False(clip.IsReady);

        var reader = Task.Run(() => clip.Samples.ToArray());
        // the maker cannot finish before the gate opens, so neither can the reader
        Assert.False(reader.IsCompleted);
        // Must come before the await, or the reader and the test would wait without end.
        gate.Set();

        float[] read = await reader;
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], read);
        Assert.True(clip.IsReady);
    }

    [Theory]
    [InlineData(true, "could not be made")]
    [InlineData(false, "was made with 3 samples, not the 4")]
    public void A_clip_that_cannot_be_made_as_promised_says_so_by_name(bool throws, string said)
    {
        // Either the maker throws or it returns 3 samples where 4 were promised; both surface as
        // InvalidOperationException at the read, not at construction.
        var clip = new SoundClip("Broken", 4, 22050, () => throws ? throw new IOException("no room") : new float[3]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("\"Broken\"", error.Message);
        Assert.Contains(said, error.Message);
    }
}
