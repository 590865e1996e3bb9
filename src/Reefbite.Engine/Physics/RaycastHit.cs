using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>
/// The nearest collider a ray cast met: the collider, its party's object (the object of its body, or of the collider
/// when it has none), the world point, the surface normal there and the distance from the ray's origin.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, SceneObject Object, Vector3 Point, Vector3 Normal, float Distance);
