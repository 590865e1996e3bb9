using Reefbite.Engine.Core;

namespace Reefbite.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The strength of the direct light.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The height of the water's surface the light comes in through, from which shafts of it fall; null for no shafts.</summary>
    public float? SurfaceHeight { get; set; }

    /// <summary>Light reaching surfaces from everywhere.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.42f, 0.5f);
}
