using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>One set piece: what, which shape, where its root stands, its turn about +Y in radians, its size, and the floor radius it covers.</summary>
public readonly record struct SetPiecePlacement(SetPieceKind Kind, int Variant, Vector3 Position, float Yaw, float Scale, float Footprint);
