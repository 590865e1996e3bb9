using Reefbite.Engine.Core;

namespace Reefbite.Engine.Rendering;

/// <summary>A soft light round its object that fades to nothing at <see cref="Range"/>, for a glow carried through the dark.</summary>
public sealed class GlowLight : Component
{
    /// <summary>The light's colour at its middle.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How far the light reaches, in world units.</summary>
    public float Range { get; set; } = 8f;
}
