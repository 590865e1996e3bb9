using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>Builds a model's part hierarchy under a root, keeping the parts by name.</summary>
internal sealed class RigBuilder(SceneObject root)
{
    private readonly Dictionary<string, SceneObject> _parts = [];

    /// <summary>Adds a drawn part under <paramref name="parent"/> (the root when null), at rest with no rotation.</summary>
    public SceneObject Part(string name, SceneObject? parent, Vector3 localPosition, MeshData mesh, Material material)
    {
        var part = Empty(name, parent, localPosition);
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>Adds a part without a mesh (a pivot, a mount point).</summary>
    public SceneObject Empty(string name, SceneObject? parent, Vector3 localPosition)
    {
        if (_parts.ContainsKey(name))
            throw new InvalidOperationException($"model under '{root.Name}' already has a part '{name}'");
        var part = (parent ?? root).CreateChild(name, localPosition);
        _parts[name] = part;
        return part;
    }

    /// <summary>The finished rig.</summary>
    public ModelRig Build() => new(root, _parts);
}
