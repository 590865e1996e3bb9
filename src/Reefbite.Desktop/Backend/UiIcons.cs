/*
 * Turns a handful of image shapes into raylib primitives, with points given as fractions of the
 * rectangle so that an icon stretches with its element. UiRenderer.DrawShape passes on shapes it
 * does not draw itself, with the tint's alpha already faded. Parts are painted back to front, and
 * filled triangles go through one helper that settles their winding.
 */
using System.Numerics;
using Raylib_cs;
using Reefbite.Engine.UI;

namespace Reefbite.Desktop.Backend;

/// <summary>The HUD's icons, drawn in their element's rectangle in one tint with darker and lighter shades of it.</summary>
internal static class UiIcons
{
    private const int Segments = 32;

    /// <summary>Draws an icon shape; shapes that are no icon draw nothing here.</summary>
    public static void Draw(ImageShape shape, ScreenRect rect, Color tint)
    {
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        var centre = rect.Center;
        switch (shape)
        {
            case ImageShape.ArrowUp:
                Triangle(new(centre.X, y + 0.18f * h), new(x + 0.14f * w, y + 0.8f * h), new(x + 0.86f * w, y + 0.8f * h), tint);
                break;
            case ImageShape.ArrowDown:
                Triangle(new(centre.X, y + 0.82f * h), new(x + 0.86f * w, y + 0.2f * h), new(x + 0.14f * w, y + 0.2f * h), tint);
                break;
            case ImageShape.Chevrons:
                float thick = 0.14f * MathF.Min(w, h);
                for (int i = 0; i < 2; i++)
                {
                    // Y grows downward: the first chevron spans 0.16 to 0.46 of the height, the
                    // second 0.52 to 0.82.
                    float top = y + (0.16f + 0.36f * i) * h, low = top + 0.3f * h;
                    Raylib.DrawLineEx(new(x + 0.16f * w, low), new(centre.X, top), thick, tint);
                    Raylib.DrawLineEx(new(centre.X, top), new(x + 0.84f * w, low), thick, tint);
                    // The two strokes end square, so a disc of their thickness fills the notch at
                    // the tip.
                    Raylib.DrawCircleV(new(centre.X, top), thick * 0.5f, tint);
                }
                break;
            case ImageShape.Fish:
                var body = new Vector2(x + 0.58f * w, centre.Y);
                Triangle(new(x + 0.3f * w, centre.Y), new(x + 0.02f * w, y + 0.12f * h), new(x + 0.02f * w, y + 0.88f * h), Shade(tint, 0.8f));
                // The body starts at 0.2 of the width and so covers the tail's tip at 0.3;
                // DrawEllipse takes a whole-pixel centre.
                Raylib.DrawEllipse((int)MathF.Round(body.X), (int)MathF.Round(body.Y), 0.38f * w, 0.34f * h, tint);
                Raylib.DrawCircleV(new(x + 0.8f * w, centre.Y - 0.06f * h), 0.07f * h, new Color(10, 20, 40, (int)tint.A));
                break;
            case ImageShape.Coin:
                float r = MathF.Min(w, h) * 0.5f;
                Raylib.DrawCircleV(centre, r, Shade(tint, 0.72f));
                // The smaller disc leaves the darker one showing as a rim.
                Raylib.DrawCircleV(centre, r * 0.82f, tint);
                Raylib.DrawRing(centre, r * 0.56f, r * 0.64f, 0f, 360f, Segments, Shade(tint, 0.8f));
                Raylib.DrawPoly(centre, 4, r * 0.38f, 0f, Light(tint, 0.45f));
                Raylib.DrawCircleV(centre + new Vector2(-0.42f, -0.42f) * r, r * 0.12f, Light(tint, 0.8f));
                break;
        }
    }

    // raylib keeps triangles wound counter-clockwise on screen; any order given is turned to that
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color tint)
    {
        // With Y downward, a negative cross product means counter-clockwise on screen: (50,18),
        // (14,80), (86,80) gives -4464 and keeps its order.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Raylib.DrawTriangle(a, b, c, tint);
        else
            Raylib.DrawTriangle(a, c, b, tint);
    }

    private static Color Shade(Color c, float k) => new((int)(c.R * k), (int)(c.G * k), (int)(c.B * k), (int)c.A);

    /// <summary>
    /// Moves each channel the fraction k of its way to 255, dropping decimals: 100 at 0.45 becomes
    /// 169.
    /// </summary>
    private static Color Light(Color c, float k) => new((int)(c.R + (255 - c.R) * k), (int)(c.G + (255 - c.G) * k), (int)(c.B + (255 - c.B) * k), (int)c.A);
}
