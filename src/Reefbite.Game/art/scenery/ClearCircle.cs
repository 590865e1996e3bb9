using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>A circle on the floor (x, z) that scattered scenery keeps out of: a path, a spawn point, the cave's mouth.</summary>
public readonly record struct ClearCircle(Vector2 Center, float Radius);
