using System.Numerics;

namespace Reefbite.Game.Art.Meshes;

/// <summary>One elliptical cross-section of a loft: its centre on the spine and its half-extents across (width) and up (height); 0 and 0 make a pole.</summary>
public readonly record struct LoftSection(Vector3 Center, float HalfWidth, float HalfHeight)
{
    /// <summary>Whether the section shrinks to a point.</summary>
    public bool IsPole => HalfWidth < 1e-5f && HalfHeight < 1e-5f;
}
