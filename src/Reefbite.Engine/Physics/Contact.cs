using System.Numerics;
using Reefbite.Engine.Core;

namespace Reefbite.Engine.Physics;

/// <summary>
/// What one side of a beginning contact learns about the other: its collider and its object (the object of its body,
/// or of its collider when it has none), a world point between the touching surfaces and the normal pointing from the
/// other party toward this side; and which of this side's own colliders made the touch.
/// </summary>
public readonly record struct Contact(Collider Collider, SceneObject Object, Vector3 Point, Vector3 Normal, Collider OwnCollider);
