namespace Reefbite.Desktop.Backend;

/// <summary>The parts of the underwater shader a surface needs; each picks a variant compiled with only those parts.</summary>
[Flags]
internal enum SurfaceFeatures
{
    /// <summary>Light, the surface's own light and glow, and fog.</summary>
    None = 0,

    /// <summary>Caustics on what faces up.</summary>
    Caustics = 1,

    /// <summary>Ripples of sand.</summary>
    Ripples = 2,

    /// <summary>A soft surface thinning toward its outline.</summary>
    Soft = 4,

    /// <summary>Swaying in the current.</summary>
    Sway = 8,

    /// <summary>A rim of light on the outline.</summary>
    Rim = 16,

    /// <summary>The frame's soft round light.</summary>
    Glow = 32,

    /// <summary>Many copies of a mesh in one draw, each with its own transform.</summary>
    Instanced = 64,

    /// <summary>The light the waves focus through the sea surface, seen from below.</summary>
    Shimmer = 128,
}
