using Raylib_cs;

namespace Reefbite.Desktop.Backend;

/// <summary>A mesh on the GPU: its full copy, a coarser one for when it is drawn small, and what its colours allow.</summary>
internal sealed class UploadedMesh(Mesh full, Mesh? coarse, float coarseCell, bool solid)
{
    /// <summary>The mesh as it was made.</summary>
    public Mesh Full { get; } = full;

    /// <summary>The coarser copy, if the mesh has enough triangles to be worth one.</summary>
    public Mesh? Coarse { get; } = coarse;

    /// <summary>How far, in the mesh's own units, a corner of the coarse copy may lie from where it was.</summary>
    public float CoarseCell { get; } = coarseCell;

    /// <summary>Whether every vertex colour is fully opaque, so in an opaque material the mesh covers what is behind it whole.</summary>
    public bool Solid { get; } = solid;
}
