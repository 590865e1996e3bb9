namespace Reefbite.Desktop.Backend;

/// <summary>Turns the engine's 0-1 colours into raylib's byte colours.</summary>
internal static class ColorBytes
{
    /// <summary>The colour with each channel clamped and rounded to 0-255.</summary>
    public static Raylib_cs.Color From(Reefbite.Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static Raylib_cs.Color From(Reefbite.Engine.Rendering.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>A colour channel from 0 to 1 as a byte.</summary>
    public static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
