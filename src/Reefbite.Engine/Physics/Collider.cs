using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>A collision shape on a scene object. It belongs to the nearest physics body at or above its object; without one it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether the collider is a trigger volume (reports entries, never pushes).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether the collider takes part in the world.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
}
