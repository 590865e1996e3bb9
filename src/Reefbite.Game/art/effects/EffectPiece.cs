using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Effects;

/// <summary>One piece of an effect: it flies off with a velocity the water slows, rises or sinks, spins, and swells over its duration.</summary>
public sealed class EffectPiece : Behaviour
{
    private float _age;
    private Vector3 _velocity;

    /// <summary>Starting velocity, in the effect's space, units a second.</summary>
    public Vector3 Velocity;

    /// <summary>How fast the water slows the piece: the share of its speed lost each second.</summary>
    public float Drag = 2f;

    /// <summary>Upward acceleration (negative sinks), units a second squared.</summary>
    public float Rise;

    /// <summary>Spin about the piece's own up axis, degrees a second.</summary>
    public float SpinDegrees;

    /// <summary>Scale at the start.</summary>
    public float StartScale = 1f;

    /// <summary>Scale at the end of <see cref="Duration"/>.</summary>
    public float EndScale = 1f;

    /// <summary>Seconds over which the piece swells from its start scale to its end scale.</summary>
    public float Duration = 1f;

    /// <summary>Seconds after which this piece alone has faded out (its second half fading), shorter than the effect: a flash, a fireball; 0 lives as long as the effect.</summary>
    public float Lifetime;

    /// <summary>How much of the piece is left at an age, 0 to 1, by its <see cref="Lifetime"/>.</summary>
    public float Left(float age) => Lifetime <= 0f ? 1f : Math.Clamp(2f - 2f * age / Lifetime, 0f, 1f);

    /// <summary>Sets off from the start, each time the effect plays.</summary>
    protected override void OnStart()
    {
        _age = 0f;
        _velocity = Velocity;
    }

    /// <summary>Moves, spins and swells the piece.</summary>
    protected override void OnStep()
    {
        float d = Time.DeltaTime;
        _age += d;
        _velocity *= MathF.Max(0f, 1f - Drag * d);
        _velocity.Y += Rise * d;
        Transform.LocalPosition += _velocity * d;
        if (SpinDegrees != 0f)
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegrees * d * MathF.PI / 180f);
        float grown = Math.Clamp(_age / MathF.Max(Duration, 1e-3f), 0f, 1f);
        float eased = 1f - (1f - grown) * (1f - grown);
        Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * eased);
    }
}
