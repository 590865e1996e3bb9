using System.Numerics;
using System.Runtime.CompilerServices;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Places a label's text in its rectangle: explicit line breaks, word wrapping at the rectangle's width when the
/// label asks for it, and the label's alignment. The lines are kept per label as ranges of its text, with their
/// widths, until its text, size or width changes, so a still label is neither measured nor broken again; breaking
/// measures ranges of the text in place, so even a changed text allocates nothing.
/// </summary>
internal sealed class TextLayout(UiFont font)
{
    /// <summary>Line pitch as a multiple of the glyph height.</summary>
    public const float LineSpacing = 1.15f;

    private readonly ConditionalWeakTable<Label, Lines> _broken = [];

    // Eight copies round the glyph make an even edge at the widths labels use.
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <summary>Makes the label's entry before its first drawing, which then lays it out in place.</summary>
    public void Prepare(Label label) => LinesOf(label);

    /// <summary>
    /// Draws a label's text, <paramref name="pixelsPerUnit"/> window pixels to the reference pixel, at
    /// <paramref name="textScale"/> times its size or as much larger as still fits its rectangle, over its outline
    /// when it has one (<paramref name="outline"/> already carries the element's alpha).
    /// </summary>
    public void Draw(Label label, ScreenRect rect, float pixelsPerUnit, float textScale, Raylib_cs.Color color, Raylib_cs.Color outline = default)
    {
        string text = label.Text;
        var lines = LinesOf(label);
        lines.Fit(font, text, label.FontSize * pixelsPerUnit, textScale, rect.Size, label.Wrap, label.TrimsPadding);
        float size = lines.Size;
        var placed = lines.Placed;
        float edge = MathF.Max(1f, label.OutlineWidth * pixelsPerUnit);
        for (int i = 0; i < placed.Count; i++)
        {
            var line = placed[i];
            var at = Place(label, rect, line.Width, size, i, placed.Count);
            if (outline.A > 0)
                foreach (var offset in OutlineOffsets)
                    font.Draw(text.AsSpan(line.Start, line.Length), at + offset * edge, size, outline);
            // a fill faded out entirely (only the outline shows) would still be blended glyph by glyph
            if (color.A > 0)
                font.Draw(text.AsSpan(line.Start, line.Length), at, size, color);
        }
    }

    private Lines LinesOf(Label label) => _broken.GetValue(label, static _ => new Lines());

    private static Vector2 Place(Label label, ScreenRect rect, float width, float size, int line, int lineCount)
    {
        float height = size + (lineCount - 1) * size * LineSpacing;
        float x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
        float top = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Y + rect.Height - height,
            _ => rect.Y + (rect.Height - height) * 0.5f,
        };
        // Whole pixels keep the glyphs crisp.
        return new Vector2(MathF.Round(x), MathF.Round(top + line * size * LineSpacing));
    }

    /// <summary>One line of a label: where it lies in the label's text and how wide it draws.</summary>
    internal readonly record struct Line(int Start, int Length, float Width);

    /// <summary>A label's text broken into lines for one size and width.</summary>
    internal sealed class Lines
    {
        // room for a few lines from the start, so the first text laid out grows nothing
        private readonly List<Line> _placed = new(4);
        private string? _source;
        private float _size, _limit;
        private bool _trim;

        public IReadOnlyList<Line> Placed => _placed;

        /// <summary>The size the lines were last broken at.</summary>
        public float Size => _size;

        private float _base, _scale;
        private Vector2 _box;

        /// <summary>
        /// Breaks the text at <paramref name="size"/> times <paramref name="scale"/>, stepping back toward
        /// <paramref name="size"/> while the lines would leave <paramref name="box"/> (too wide, or too many); kept
        /// until the text, the sizes, the box or the trimming change.
        /// </summary>
        public void Fit(ITextMeasure measure, string source, float size, float scale, Vector2 box, bool wrap, bool trim)
        {
            if (ReferenceEquals(source, _source) && size == _base && scale == _scale && box == _box && trim == _trim)
                return;
            _base = size;
            _scale = scale;
            _box = box;
            float limit = wrap ? box.X : float.PositiveInfinity;
            for (float tried = size * scale; ; tried = MathF.Max(size, tried * 0.92f))
            {
                Update(measure, source, tried, limit, trim);
                if (tried <= size || Fits(tried, box))
                    return;
            }
        }

        private bool Fits(float size, Vector2 box)
        {
            float height = size + (_placed.Count - 1) * size * LineSpacing;
            if (height > box.Y)
                return false;
            foreach (var line in _placed)
                if (line.Width > box.X)
                    return false;
            return true;
        }

        /// <summary>Breaks <paramref name="source"/> again unless it, the size, the width and the trimming are as last time.</summary>
        public void Update(ITextMeasure measure, string source, float size, float limit, bool trim)
        {
            if (ReferenceEquals(source, _source) && size == _size && limit == _limit && trim == _trim)
                return;
            _source = source;
            _size = size;
            _limit = limit;
            _trim = trim;
            _placed.Clear();
            int start = 0, end = source.Length;
            if (trim)
            {
                while (start < end && char.IsWhiteSpace(source[start]))
                    start++;
                while (end > start && char.IsWhiteSpace(source[end - 1]))
                    end--;
            }
            while (true)
            {
                int breakAt = source.IndexOf('\n', start, end - start);
                int paragraphEnd = breakAt < 0 ? end : breakAt;
                Wrap(measure, source, start, paragraphEnd, size, limit);
                if (breakAt < 0)
                    break;
                start = breakAt + 1;
            }
        }

        // Greedy: as many words as fit on each line; a word longer than the line stands alone. The words of a
        // line lie one space apart in the text, so a line is always one range of it.
        private void Wrap(ITextMeasure measure, string source, int start, int end, float size, float limit)
        {
            int lineStart = start, lineEnd = start;
            int wordStart = start;
            while (true)
            {
                int space = source.IndexOf(' ', wordStart, end - wordStart);
                int wordEnd = space < 0 ? end : space;
                if (lineEnd == lineStart)
                {
                    lineStart = wordStart;
                    lineEnd = wordEnd;
                }
                else if (measure.Measure(source.AsSpan(lineStart, wordEnd - lineStart), size).X > limit)
                {
                    Add(measure, source, lineStart, lineEnd, size);
                    lineStart = wordStart;
                    lineEnd = wordEnd;
                }
                else
                {
                    lineEnd = wordEnd;
                }
                if (space < 0)
                    break;
                wordStart = space + 1;
            }
            Add(measure, source, lineStart, lineEnd, size);
        }

        private void Add(ITextMeasure measure, string source, int start, int end, float size) =>
            _placed.Add(new Line(start, end - start, measure.Measure(source.AsSpan(start, end - start), size).X));
    }
}
