using Reefbite.Engine.Core;

namespace Reefbite.Game.Art.Scenery;

/// <summary>What a level set built: its root, the floor, every scenery object, the placements they came from and the triangles drawn.</summary>
public sealed class LevelSetResult(SceneObject root, SceneObject? floor, IReadOnlyList<SceneObject> pieces, IReadOnlyList<SceneryPlacement> placements)
{
    /// <summary>The object everything was built under, named "LevelSet".</summary>
    public SceneObject Root { get; } = root;

    /// <summary>The sand floor, or null when none was asked for.</summary>
    public SceneObject? Floor { get; } = floor;

    /// <summary>The scenery objects: merged chunks of still scenery and the kelp strands.</summary>
    public IReadOnlyList<SceneObject> Pieces { get; } = pieces;

    /// <summary>Every placed piece, for colliders and for level checks.</summary>
    public IReadOnlyList<SceneryPlacement> Placements { get; } = placements;

    /// <summary>The drawn-only detail (pebbles, small corals, wall growth): no colliders are built for these.</summary>
    public IReadOnlyList<SceneryPlacement> Detail { get; init; } = [];

    /// <summary>Triangles drawn by the floor and all scenery.</summary>
    public int TriangleCount => Hierarchy.Renderers(Root, withRoot: true).Sum(r => r.Mesh?.TriangleCount ?? 0);
}
