using System.Numerics;

namespace Reefbite.Game.Art;

/// <summary>
/// The game's icon, drawn in code at any size: a shark's fin cutting the surface of a deep-blue disc, with two
/// bubbles below. Each pixel averages 4 x 4 samples, so the edges stay smooth from 16 to 256 pixels.
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;

    private static readonly Vector4 Clear = Vector4.Zero;
    private static readonly Vector4 Rim = Rgb(10, 70, 110);
    private static readonly Vector4 Water = Rgb(16, 104, 150);
    private static readonly Vector4 Deep = Rgb(9, 58, 96);
    private static readonly Vector4 Surface = Rgb(150, 215, 240);
    private static readonly Vector4 Fin = Rgb(230, 236, 242);
    private static readonly Vector4 Bubble = Rgb(200, 235, 250);

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> pixels of red, green, blue and alpha bytes, rows from the top.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var c = ColourAt(new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size));
                        // premultiplied, so a half-covered edge pixel keeps its colour rather than darkening
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                var mean = sum / (Samples * Samples);
                var colour = mean.W > 0 ? new Vector4(mean.X / mean.W, mean.Y / mean.W, mean.Z / mean.W, mean.W) : Vector4.Zero;
                int at = (y * size + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                    pixels[at + channel] = (byte)MathF.Round(Math.Clamp(colour[channel], 0f, 1f) * 255f);
            }
        return pixels;
    }

    // the drawing in a unit square, y down: what colour lies at a point
    private static Vector4 ColourAt(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        float fromCentre = Vector2.Distance(p, centre);
        if (fromCentre > 0.49f)
            return Clear;
        if (InTriangle(p, new Vector2(0.28f, 0.64f), new Vector2(0.72f, 0.64f), new Vector2(0.6f, 0.18f)))
            return Fin;
        if (p.Y is >= 0.625f and < 0.675f && fromCentre < 0.45f)
            return Surface;
        if (Vector2.Distance(p, new Vector2(0.32f, 0.81f)) < 0.05f || Vector2.Distance(p, new Vector2(0.47f, 0.88f)) < 0.033f)
            return Bubble;
        if (fromCentre > 0.4f)
            return Rim;
        return p.Y > 0.65f ? Deep : Water;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Side(Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        float ab = Side(a, b), bc = Side(b, c), ca = Side(c, a);
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
