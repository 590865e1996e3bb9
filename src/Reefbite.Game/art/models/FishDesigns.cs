using System.Numerics;
using Reefbite.Engine.Rendering;
using Reefbite.Game.Art.Meshes;

namespace Reefbite.Game.Art.Models;

/// <summary>The reef fish of the game, each readable at a glance by shape and colour.</summary>
public static class FishDesigns
{
    private static readonly Color White = new(0.97f, 0.96f, 0.93f);
    private static readonly Color Black = new(0.06f, 0.06f, 0.09f);

    /// <summary>Koi: long and white with red-orange patches and a few black flecks, flowing white fins.</summary>
    public static readonly FishDesign Koi = new("KoiFish", 1.15f,
        [S(0f, 0.07f, 0.05f, 0.01f), S(0.15f, 0.1f, 0.07f, 0.01f), S(0.35f, 0.15f, 0.1f, 0f), S(0.55f, 0.17f, 0.11f, 0f),
         S(0.75f, 0.15f, 0.1f, -0.005f), S(0.9f, 0.1f, 0.075f, -0.01f), S(0.97f, 0.055f, 0.045f, -0.01f), S(1f, 0f, 0f, -0.01f)],
        KoiPattern, TailShape.Forked, 0.32f, 0.4f, 0.72f, 0.09f, 0.05f,
        new Color(0.98f, 0.9f, 0.82f), new Color(0.98f, 0.9f, 0.82f), new Color(1f, 0.55f, 0.3f), 0.035f, Palette.CreatureSkin);

    /// <summary>Mandarin fish: squat and electric blue with wavy orange stripes edged in green, round orange fins.</summary>
    public static readonly FishDesign Mandarin = new("MandarinFish", 0.8f, MandarinSections,
        MandarinPattern, TailShape.Rounded, 0.26f, 0.3f, 0.62f, 0.16f, 0.1f,
        new Color(1f, 0.5f, 0.1f), new Color(1f, 0.55f, 0.12f), new Color(0.15f, 0.45f, 1f), 0.05f, Palette.CreatureSkin);

    /// <summary>Powder-blue tang: a deep oval of powder blue with a black face, a white throat, a yellow dorsal fin.</summary>
    public static readonly FishDesign PowderBlueTang = new("PowderFish", 1f,
        [S(0f, 0.07f, 0.04f, 0f), S(0.15f, 0.18f, 0.06f, 0.01f), S(0.4f, 0.32f, 0.08f, 0.02f), S(0.65f, 0.33f, 0.085f, 0.01f),
         S(0.85f, 0.22f, 0.075f, -0.02f), S(0.95f, 0.1f, 0.05f, -0.03f), S(1f, 0f, 0f, -0.03f)],
        PowderPattern, TailShape.Forked, 0.26f, 0.2f, 0.75f, 0.1f, 0.09f,
        new Color(1f, 0.86f, 0.1f), new Color(0.92f, 0.96f, 1f), new Color(0.2f, 0.4f, 0.95f), 0.04f, Palette.CreatureSkin);

    /// <summary>Yellow tang: a tall bright yellow disc with a pointed snout and a white spine by the tail.</summary>
    public static readonly FishDesign YellowTang = new("Tang", 0.9f,
        [S(0f, 0.06f, 0.04f, 0f), S(0.15f, 0.2f, 0.06f, 0.01f), S(0.4f, 0.36f, 0.08f, 0.02f), S(0.6f, 0.37f, 0.08f, 0.01f),
         S(0.8f, 0.25f, 0.07f, -0.02f), S(0.92f, 0.12f, 0.05f, -0.04f), S(1f, 0f, 0f, -0.05f)],
        YellowTangPattern, TailShape.Forked, 0.24f, 0.15f, 0.7f, 0.12f, 0.11f,
        new Color(1f, 0.9f, 0.2f), new Color(1f, 0.88f, 0.15f), new Color(1f, 0.97f, 0.6f), 0.04f, Palette.CreatureSkin);

    /// <summary>Foxface rabbitfish: yellow with a white face crossed by black bands through the eye and under the chin.</summary>
    public static readonly FishDesign Foxface = new("Siga", 1f,
        [S(0f, 0.07f, 0.04f, 0f), S(0.2f, 0.17f, 0.07f, 0.01f), S(0.45f, 0.27f, 0.08f, 0.01f), S(0.7f, 0.26f, 0.08f, 0f),
         S(0.88f, 0.16f, 0.07f, -0.02f), S(0.97f, 0.07f, 0.05f, -0.03f), S(1f, 0f, 0f, -0.03f)],
        FoxfacePattern, TailShape.Forked, 0.24f, 0.2f, 0.75f, 0.1f, 0.08f,
        new Color(1f, 0.82f, 0.12f), new Color(1f, 0.85f, 0.2f), new Color(0.55f, 0.35f, 0.05f), 0.04f, Palette.CreatureSkin);

    /// <summary>Clownfish: orange with three white bands edged in black and black-rimmed round fins.</summary>
    public static readonly FishDesign Clownfish = new("Clownfish", 0.75f,
        [S(0f, 0.07f, 0.05f, 0f), S(0.2f, 0.12f, 0.08f, 0f), S(0.45f, 0.17f, 0.11f, 0f), S(0.7f, 0.17f, 0.11f, 0f),
         S(0.88f, 0.13f, 0.1f, -0.01f), S(0.97f, 0.07f, 0.06f, -0.01f), S(1f, 0f, 0f, -0.01f)],
        ClownPattern, TailShape.Rounded, 0.22f, 0.25f, 0.7f, 0.11f, 0.08f,
        new Color(1f, 0.5f, 0.08f), new Color(1f, 0.5f, 0.08f), Black, 0.045f, Palette.CreatureSkin);

    /// <summary>The golden fish of the gold rush: a mandarin cast in gold with pale gold stripes, drawn with the gold material.</summary>
    public static readonly FishDesign GoldMandarin = new("GoldMandarin", 0.95f, MandarinSections,
        GoldPattern, TailShape.Rounded, 0.28f, 0.3f, 0.62f, 0.17f, 0.1f,
        new Color(1f, 0.88f, 0.4f), new Color(1f, 0.86f, 0.35f), new Color(1f, 0.98f, 0.75f), 0.05f, Palette.Gold);

    private static FishSection[] MandarinSections =>
        [S(0f, 0.08f, 0.06f, 0f), S(0.2f, 0.13f, 0.09f, 0f), S(0.45f, 0.17f, 0.12f, 0f), S(0.7f, 0.16f, 0.12f, 0f),
         S(0.88f, 0.12f, 0.1f, -0.01f), S(0.97f, 0.06f, 0.06f, -0.01f), S(1f, 0f, 0f, -0.01f)];

    private static FishSection S(float u, float halfHeight, float halfWidth, float y) => new(u, halfHeight, halfWidth, y);

    private static Color KoiPattern(Vector3 p, Vector3 n)
    {
        if (n.Y < -0.55f)
            return White;
        if (ValueNoise.Sample(p * 9f, 12) > 0.8f && n.Y > 0.1f)
            return Black;
        float patch = ValueNoise.Sample(p * 5f + new Vector3(0.3f, 0f, 0f), 11) + (p.Z > 0.35f ? 0.25f : 0f);
        return patch > 0.55f ? new Color(0.95f, 0.33f, 0.08f) : White;
    }

    private static Color MandarinPattern(Vector3 p, Vector3 n)
    {
        float wave = MathF.Sin(p.Z * 28f + MathF.Sin(p.Y * 24f + p.X * 10f) * 1.8f + 3f * ValueNoise.Sample(p * 6f, 21));
        if (wave > 0.35f)
            return new Color(1f, 0.5f, 0.06f);
        if (wave > 0.05f)
            return new Color(0.1f, 0.8f, 0.65f);
        return new Color(0.1f, 0.34f, 0.92f);
    }

    private static Color PowderPattern(Vector3 p, Vector3 n)
    {
        if (p.Z > 0.4f)
            return Black;
        if (p.Z > 0.33f && n.Y < 0.1f)
            return White;
        return new Color(0.46f, 0.73f, 0.98f);
    }

    private static Color YellowTangPattern(Vector3 p, Vector3 n)
    {
        if (p.Z < -0.38f && MathF.Abs(p.Y) < 0.03f)
            return White;
        return new Color(1f, 0.87f, 0.08f) * (0.94f + 0.1f * ValueNoise.Sample(p * 8f, 31));
    }

    private static Color FoxfacePattern(Vector3 p, Vector3 n)
    {
        if (p.Z > 0.3f)
        {
            if (p.Z is > 0.34f and < 0.43f || n.Y < -0.35f)
                return Black;
            return White;
        }
        return new Color(1f, 0.8f, 0.1f);
    }

    private static Color ClownPattern(Vector3 p, Vector3 n)
    {
        foreach (float band in (ReadOnlySpan<float>)[0.33f, 0.02f, -0.38f])
        {
            float d = MathF.Abs(p.Z - band);
            if (d < 0.05f)
                return White;
            if (d < 0.075f)
                return Black;
        }
        return new Color(1f, 0.45f, 0.05f);
    }

    private static Color GoldPattern(Vector3 p, Vector3 n)
    {
        float wave = MathF.Sin(p.Z * 28f + MathF.Sin(p.Y * 24f) * 1.8f);
        return wave > 0.45f ? new Color(1f, 0.95f, 0.62f) : new Color(0.85f, 0.5f, 0.05f);
    }
}
