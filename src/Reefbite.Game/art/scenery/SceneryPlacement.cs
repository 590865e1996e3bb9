using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>One piece of scattered scenery: what, which shape, where (on the floor), its turn about +Y in radians, its size, and the floor radius it covers.</summary>
public readonly record struct SceneryPlacement(SceneryKind Kind, int Variant, Vector3 Position, float Yaw, float Scale, float Footprint);
