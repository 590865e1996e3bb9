using Reefbite.Engine.Core;

namespace Reefbite.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn; nothing is drawn without one.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>The material; the renderer's default when null.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled { get; set; } = true;
}
