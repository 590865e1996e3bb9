using Reefbite.Engine.Core;

namespace Reefbite.Engine.Rendering;

/// <summary>The view the world is drawn through: the first active camera of the live objects.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Far clipping distance (the renderer may draw less far at lower quality).</summary>
    public float Far { get; set; } = 200f;

    /// <summary>The water's colour looking straight down into the deep; behind everything, the view blends from it through <see cref="FogColor"/> to <see cref="FogColorAbove"/>.</summary>
    public Color Background { get; set; } = Color.FromBytes(4, 30, 52);

    /// <summary>The colour distant surfaces fade to when seen level; looking up or down it blends toward the surface's or the deep's.</summary>
    public Color FogColor { get; set; } = Color.FromBytes(12, 78, 110);

    /// <summary>The water's colour looking straight up toward the lit surface.</summary>
    public Color FogColorAbove { get; set; } = Color.FromBytes(80, 165, 195);

    /// <summary>Exponential fog density per unit of distance.</summary>
    public float FogDensity { get; set; } = 0.035f;
}
