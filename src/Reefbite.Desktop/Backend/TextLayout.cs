using System.Numerics;
using System.Runtime.CompilerServices;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// Places a label's text in its rectangle: explicit line breaks, word wrapping at the rectangle's width when the
/// label asks for it, and the label's alignment. Broken lines are kept per label until its text, size or width
/// changes, so a still label costs no allocation.
/// </summary>
internal sealed class TextLayout(UiFont font)
{
    /// <summary>Line pitch as a multiple of the glyph height.</summary>
    public const float LineSpacing = 1.15f;

    private readonly ConditionalWeakTable<Label, Lines> _broken = [];

    /// <summary>Draws a label's text, <paramref name="pixelsPerUnit"/> window pixels to the reference pixel.</summary>
    public void Draw(Label label, ScreenRect rect, float pixelsPerUnit, Raylib_cs.Color color)
    {
        float size = label.FontSize * pixelsPerUnit;
        string text = label.Text;
        if (!label.Wrap && !label.TrimsPadding && !text.Contains('\n'))
        {
            var extent = font.Measure(text, size);
            font.Draw(text, Place(label, rect, extent.X, size, 0, 1), size, color);
            return;
        }
        var lines = _broken.GetValue(label, static _ => new Lines());
        lines.Update(font, text, size, label.Wrap ? rect.Width : float.PositiveInfinity, label.TrimsPadding);
        for (int i = 0; i < lines.Count; i++)
            font.Draw(lines.Text[i], Place(label, rect, lines.Width[i], size, i, lines.Count), size, color);
    }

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

    private sealed class Lines
    {
        private string? _source;
        private float _size, _limit;

        public List<string> Text { get; } = [];
        public List<float> Width { get; } = [];
        public int Count => Text.Count;

        public void Update(UiFont font, string source, float size, float limit, bool trim)
        {
            if (ReferenceEquals(source, _source) && size == _size && limit == _limit)
                return;
            _source = source;
            _size = size;
            _limit = limit;
            Text.Clear();
            Width.Clear();
            foreach (string paragraph in (trim ? source.Trim() : source).Split('\n'))
                Wrap(font, paragraph, size, limit);
        }

        // Greedy: as many words as fit on each line; a word longer than the line stands alone.
        private void Wrap(UiFont font, string paragraph, float size, float limit)
        {
            string[] words = paragraph.Split(' ');
            string line = "";
            foreach (string word in words)
            {
                string candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && font.Measure(candidate, size).X > limit)
                {
                    Add(font, line, size);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            Add(font, line, size);
        }

        private void Add(UiFont font, string line, float size)
        {
            Text.Add(line);
            Width.Add(font.Measure(line, size).X);
        }
    }
}
