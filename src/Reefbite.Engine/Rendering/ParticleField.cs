using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Rendering;

/// <summary>
/// Small particles (bubbles, specks) rising through a box around the object. The renderer draws up to
/// <see cref="Count"/> of them, fewer at lower quality; their motion is a pure function of time, so nothing steps.
/// </summary>
public sealed class ParticleField : Component
{
    /// <summary>How many particles the field holds at the highest quality.</summary>
    public int Count { get; set; } = 200;

    /// <summary>The box the particles live in, centred on the object, world units.</summary>
    public Vector3 Size { get; set; } = new(20f, 12f, 20f);

    /// <summary>The particles' diameter, world units.</summary>
    public float ParticleSize { get; set; } = 0.12f;

    /// <summary>How fast the particles rise, units per second; at the top they start again at the bottom.</summary>
    public float RiseSpeed { get; set; } = 0.8f;

    /// <summary>The particles' colour; alpha below 1 makes them faint.</summary>
    public Color Color { get; set; } = new(0.8f, 0.92f, 1f, 0.6f);

    /// <summary>Picks the field's arrangement; two fields with the same seed look alike.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>
    /// Whether the particles keep to places in the world and the box only picks which show: a field that moves
    /// with a swimmer then has the water's specks stream past it, each leaving the box coming back on the far side.
    /// </summary>
    public bool Anchored { get; set; }

    /// <summary>Whether the field is drawn.</summary>
    public bool Enabled { get; set; } = true;
}
