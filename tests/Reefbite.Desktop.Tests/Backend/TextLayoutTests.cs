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

    // At its own size 10: "Boost" is 5 wide per pixel of size and one line tall; "eat the small fish" wraps.
    [Theory]
    [InlineData("Boost", false, 100f, 30f, 1.5f, 15f)]     // room to spare: the whole text size
    [InlineData("Boost", false, 60f, 30f, 1.5f, 12f)]      // too wide at 15: as large as still fits (12)
    [InlineData("Boost", false, 40f, 30f, 1.5f, 10f)]      // too wide even at its own size: never below it
    [InlineData("Boost", false, 100f, 12f, 1.25f, 12f)]    // too tall at 12.5
    [InlineData("eat the small fish", true, 80f, 40f, 1.5f, 80f / 7)] // at 15 "eat the" leaves the box
    [InlineData("Boost", false, 100f, 30f, 1f, 10f)]
    public void A_larger_text_size_grows_the_text_as_far_as_its_rectangle_lets_it(string text, bool wrap, float width, float height, float scale, float expected)
    {
        var lines = new TextLayout.Lines();
        lines.Fit(new FixedPitch(), text, 10f, scale, new Vector2(width, height), wrap, trim: false);

        // stepped down 8 % at a time, so within one step of the largest size that fits
        Assert.InRange(lines.Size, MathF.Max(10f, expected * 0.92f), expected + 0.001f);
    }
}
