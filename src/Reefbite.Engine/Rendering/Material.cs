namespace Reefbite.Engine.Rendering;

/// <summary>How a mesh is shaded: a tint multiplied with the vertex colours, and an emission added on top.</summary>
public sealed class Material(string name, Color color)
{
    /// <summary>A name the game and diagnostics compare.</summary>
    public string Name { get; } = name;

    /// <summary>The tint multiplied with vertex colours; its alpha below 1 draws see-through.</summary>
    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off whatever the lighting (glow); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Whether the surface shows caustics (sea floor, rocks) at the highest quality.</summary>
    public bool Caustics { get; set; }

    /// <summary>How strongly the surface shows ripples of sand, light and shade in lines across its upward faces, 0 for none; drawn only, the surface's shape stays as it is.</summary>
    public float Ripples { get; set; }

    /// <summary>Whether the surface fades out toward its outline, as a cloud of blood or smoke does, rather than ending in an edge.</summary>
    public bool Soft { get; set; }

    /// <summary>Whether the surface sways in the current, more the higher it stands above the floor (sea grass).</summary>
    public bool Sways { get; set; }

    /// <summary>A rim of light round the outline, strongest where the surface turns away from the eye, so a body reads against the water behind it; black for none.</summary>
    public Color Rim { get; set; } = Color.Black;

    /// <summary>How much the surface shines in its own colours whatever the light, 0 to 1 (glowing markings in the dark).</summary>
    public float SelfLight { get; set; }

    /// <summary>How thick the water in front of the surface looks, as a share of the camera's fog and draw distance: below 1 keeps a far surface's silhouette (the basin's walls).</summary>
    public float Haze { get; set; } = 1f;

    /// <summary>Whether the surface, seen from below, brightens where the waves above focus the light through it (the sea surface); other surfaces facing down are only dimmed a little.</summary>
    public bool Shimmers { get; set; }

    /// <summary>Whether a see-through surface adds its light to what lies behind it (a flash, a spark, an arc) instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>A copy with the same settings, to change without touching the surfaces that share this one.</summary>
    public Material Copy() => new(Name, Color) { Emission = Emission, Rim = Rim, SelfLight = SelfLight, Haze = Haze, Caustics = Caustics, Ripples = Ripples, Soft = Soft, Sways = Sways, Shimmers = Shimmers, Additive = Additive };

    /// <inheritdoc/>
    public override string ToString() => Name;
}
