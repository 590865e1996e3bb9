using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Engine.UI;

/// <summary>A text label drawn inside its element's rectangle.</summary>
public sealed class Label : Component
{
    private string _text = "";
    private float _fontSize = 24f;

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Glyph height in reference pixels (scaled with the canvas like every other length); at least 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = UiValue.Accept(this, nameof(FontSize), value) ? Math.Max(1f, value) : _fontSize;
    }

    /// <summary>The typeface: the UI's (the default) or the heavier display face titles use.</summary>
    public TextFace Face { get; set; }

    /// <summary>The text colour; its alpha is multiplied by the element's effective alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A dark edge drawn round every glyph so the text reads over a bright or busy world; its alpha is multiplied like the text's. Transparent (the default) draws none.</summary>
    public Color Outline { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How wide the outline is, in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Where the text sits across the rectangle.</summary>
    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Where the text sits down the rectangle.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Whether lines break at the rectangle's width; off, text runs past the edges.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Whether spaces, tabs and blank lines at the start and end of the text are left out when it is drawn, so a
    /// text padded for another layout still sits where the rectangle and alignment put it; <see cref="Text"/> keeps them.
    /// </summary>
    public bool TrimsPadding { get; set; }

    /// <summary>Whether the label stops the pointer like an image does; off by default, so text never hides a control behind it.</summary>
    public bool RaycastTarget { get; set; }
}
