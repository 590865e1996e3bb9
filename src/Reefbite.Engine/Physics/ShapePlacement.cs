using System.Numerics;
using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Physics;

/// <summary>Makes and keeps a collider's shape matching its object: size by the world scale, place in the frame of the body carrying it.</summary>
internal static class ShapePlacement
{
    /// <summary>Makes the collider's shape for the body carrying it.</summary>
    public static ColliderShape Create(Collider collider, WorldBody holder, Log log)
    {
        if (!Measure(collider, holder, log, out var scale, out var translation, out var rotation))
        {
            scale = Vector3.One;
            translation = Vector3.Zero;
            rotation = collider.AxisRotation;
        }
        var shape = new ColliderShape(collider.CreateShape(scale), collider);
        shape.Place(translation, rotation);
        Remember(collider, scale, translation, rotation);
        return shape;
    }

    /// <summary>Refits the shape after its object moved against the body, was scaled, or the collider's size or centre changed.</summary>
    public static void Refit(Collider collider, WorldBody holder, Log log)
    {
        if (!Measure(collider, holder, log, out var scale, out var translation, out var rotation))
            return;
        bool resized = collider.ShapeDirty || scale != collider.ShapeScale;
        // Tolerances absorb the rounding of a child's pose recomputed after its body moved.
        if (!resized && Vector3.DistanceSquared(translation, collider.ShapeTranslation) < 1e-10f
            && MathF.Abs(Quaternion.Dot(rotation, collider.ShapeRotation)) > 1f - 1e-7f)
            return;
        var shape = collider.Shape!;
        if (resized)
            collider.ResizeShape(shape.OriginalShape, scale);
        shape.Place(translation, rotation);
        Remember(collider, scale, translation, rotation);
        holder.MassDirty = true;
    }

    /// <summary>The collider's world scale and its shape's place in the body's frame; false (reported) when they are not finite.</summary>
    private static bool Measure(Collider collider, WorldBody holder, Log log, out Vector3 scale, out Vector3 translation, out Quaternion rotation)
    {
        var transform = collider.Transform;
        scale = transform.LossyScale;
        if (transform == holder.Anchor)
        {
            translation = collider.Center * scale;
            rotation = collider.AxisRotation;
        }
        else
        {
            Quaternion toBody = Quaternion.Conjugate(holder.Rotation);
            Vector3 center = Vector3.Transform(collider.Center, transform.LocalToWorld);
            translation = Vector3.Transform(center - holder.Position, toBody);
            rotation = Quaternion.Normalize(toBody * transform.Rotation * collider.AxisRotation);
        }
        if (Finite.Is(scale) && Finite.Is(translation) && Finite.Is(rotation))
            return true;
        collider.Refusals.Say(log, "pose", $"{collider.GetType().Name} on '{collider.Owner.Name}': its pose, scale or centre is not finite; the shape keeps its last good fit (said once)");
        return false;
    }

    private static void Remember(Collider collider, Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        collider.ShapeScale = scale;
        collider.ShapeTranslation = translation;
        collider.ShapeRotation = rotation;
        collider.ShapeDirty = false;
    }
}
