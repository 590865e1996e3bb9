using System.Numerics;

namespace Reefbite.Desktop.Backend;

/// <summary>Tells how much room a piece of text takes, so lines can be broken without drawing.</summary>
internal interface ITextMeasure
{
    /// <summary>The width and height <paramref name="text"/> takes at <paramref name="size"/> pixels tall.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size);
}
