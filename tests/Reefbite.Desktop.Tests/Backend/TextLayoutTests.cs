using System.Numerics;
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public class TextLayoutTests
{
    // Every character is one unit wide per pixel of size, so a line's width is its length times the size.
    private sealed class FixedPitch : ITextMeasure
    {
        public int Calls { get; private set; }

        public Vector2 Measure(ReadOnlySpan<char> text, float size)
        {
            Calls++;
            return new Vector2(text.Length * size, size);
        }
    }

    private static string[] Broken(TextLayout.Lines lines, string text) =>
        lines.Placed.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("eat the small fish", 100f, false, new[] { "eat the small fish" })]
    [InlineData("eat the small fish", 8f, false, new[] { "eat the", "small", "fish" })]
    [InlineData("a verylongword b", 4f, false, new[] { "a", "verylongword", "b" })]
    [InlineData("first\nsecond line", 100f, false, new[] { "first", "second line" })]
    [InlineData("  padded  \n", 100f, true, new[] { "padded" })]
    [InlineData("two  spaces", 100f, false, new[] { "two  spaces" })]
    [InlineData("  lead", 100f, false, new[] { "lead" })]
    [InlineData("ends\n", 100f, false, new[] { "ends", "" })]
    public void Breaks_at_line_feeds_and_between_words_where_the_width_runs_out(string text, float limit, bool trim, string[] expected)
    {
        var lines = new TextLayout.Lines();
        lines.Update(new FixedPitch(), text, 1f, limit, trim);

        Assert.Equal(expected, Broken(lines, text));
        Assert.All(lines.Placed, l => Assert.Equal(l.Length, l.Width));
    }

    [Fact]
    public void A_still_label_is_not_measured_again_and_a_changed_one_breaks_again_without_allocating()
    {
        var measure = new FixedPitch();
        var lines = new TextLayout.Lines();
        string first = "Eat 12 small fish\nbefore the time runs out";
        string second = string.Concat("Eat 13 small fish", "\nbefore the time runs out");
        lines.Update(measure, first, 1f, 12f, trim: false);
        lines.Update(measure, second, 1f, 12f, trim: false);
        int calls = measure.Calls;

        lines.Update(measure, second, 1f, 12f, trim: false);
        Assert.Equal(calls, measure.Calls);

        long before = GC.GetAllocatedBytesForCurrentThread();
        lines.Update(measure, first, 1f, 12f, trim: false);
        lines.Update(measure, second, 1.5f, 12f, trim: false);
        lines.Update(measure, first, 1f, float.PositiveInfinity, trim: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["Eat 12 small fish", "before the time runs out"], Broken(lines, first));
    }
}
