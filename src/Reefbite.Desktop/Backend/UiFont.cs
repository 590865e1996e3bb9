using System.Numerics;
using System.Text;
using Raylib_cs;
using Reefbite.Engine.Platform;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Backend;

/// <summary>
/// One of the UI's typefaces: the first TrueType font of the system's list for its face that loads (see
/// <see cref="HostSystem.FontFiles"/>), else, for the UI face, raylib's small built-in font. Glyphs are rasterised large once and drawn scaled with
/// mipmaps, so text stays smooth at every canvas scale. Drawing reuses one buffer and allocates nothing.
/// </summary>
internal sealed class UiFont : ITextMeasure, IDisposable
{
    /// <summary>The size glyphs are rasterised at, pixels.</summary>
    public const int AtlasSize = 64;

    private readonly Font _font;
    private readonly bool _owned;
    private byte[] _utf8 = new byte[256];

    private UiFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    /// <summary>Loads the best UI font there is; logs one line when it has to fall back to the built-in one.</summary>
    public static UiFont Load(Log log)
    {
        if (LoadFirst(TextFace.Ui, log) is { } font)
            return font;
        log.Warning("UI font: no TrueType sans-serif font found (on Linux, install fonts-dejavu-core); using the built-in font");
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>The first font of a face's list that loads, or null when none does.</summary>
    public static UiFont? LoadFirst(TextFace face, Log log)
    {
        foreach (string candidate in HostSystem.Current.FontFiles(face, pattern => Fontconfig.Ask(pattern, log, Fontconfig.Limit)))
        {
            if (!File.Exists(candidate))
                continue;
            var font = Raylib.LoadFontEx(candidate, AtlasSize, null, 0);
            if (!Raylib.IsFontValid(font))
                continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, owned: true);
        }
        return null;
    }

    /// <summary>Draws text with its top left corner at a point, <paramref name="size"/> pixels tall.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Encode(text))
            Raylib.DrawTextEx(_font, (sbyte*)bytes, position, size, Spacing(size), color);
    }

    /// <summary>The width and height text takes at a size.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* bytes = Encode(text))
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, Spacing(size));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(_font);
    }

    private static float Spacing(float size) => size / 24f;

    // UTF-8 with a closing zero, in a buffer that only grows.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length)
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }
}
