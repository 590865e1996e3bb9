using System.Numerics;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art.Meshes;

/// <summary>Thin tapered blades from a root to a tip: fins, tail lobes, leaves. They keep some thickness so they never vanish edge-on.</summary>
public static class Blade
{
    /// <summary>
    /// Adds a blade whose spine runs from <paramref name="root"/> to <paramref name="tip"/>, bowed by
    /// <paramref name="bend"/> at its middle. Its cross-sections are ellipses <paramref name="rootChord"/> long along
    /// <paramref name="chordAxis"/> and <paramref name="rootThickness"/> thick at the root, narrowing to the tip by
    /// <paramref name="taper"/> (1 straight, below 1 fuller, above 1 pointier), or sized by <paramref name="profile"/>
    /// (the share of the root's size at each point from 0, the root, to 1, the tip) when one is given.
    /// </summary>
    public static void Add(MeshBuilder builder, Vector3 root, Vector3 tip, Vector3 chordAxis, float rootChord, float rootThickness,
        Color color, int sections = 4, int sides = 6, Vector3 bend = default, float taper = 1f, Func<float, float>? profile = null)
    {
        // an even ring keeps a vertex on both edges of the chord, where a thin blade turns
        sides += sides % 2;
        var rings = new LoftSection[sections + 1];
        for (int i = 0; i <= sections; i++)
        {
            float s = (float)i / sections;
            Vector3 center = Vector3.Lerp(root, tip, s) + bend * MathF.Sin(MathF.PI * s);
            float size = i == sections ? 0f : profile?.Invoke(s) ?? MathF.Pow(1f - s, taper);
            rings[i] = new LoftSection(center, rootThickness * 0.5f * size, rootChord * 0.5f * size);
        }
        Loft.Add(builder, rings, sides, Vector3.Normalize(chordAxis), color);
    }
}
