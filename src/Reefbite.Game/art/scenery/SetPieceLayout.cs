using System.Numerics;

namespace Reefbite.Game.Art.Scenery;

/// <summary>
/// What a reef's set pieces are planned from: the floor, the seed, the biome, the landmark and where it stands in
/// the opening view (degrees off the shark's heading, left negative), the shark's start and heading (degrees), how
/// much the deep glows (0 for none), and the circles every piece keeps out of.
/// </summary>
public sealed record SetPieceLayout(Vector2 FloorSize, int Seed, Biome Biome, SetPieceKind Landmark, float LandmarkBearing,
    Vector3 SharkStart, float SharkYaw, float Glow, IReadOnlyList<ClearCircle> Keep);
