using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>What a model builder made: the object it built under, its named parts and its size in triangles.</summary>
public sealed class ModelRig(SceneObject root, IReadOnlyDictionary<string, SceneObject> parts)
{
    /// <summary>The object the model was built under (the game's creature object).</summary>
    public SceneObject Root { get; } = root;

    /// <summary>Every named part, by name; names are unique within a model.</summary>
    public IReadOnlyDictionary<string, SceneObject> Parts { get; } = parts;

    /// <summary>The body part.</summary>
    public SceneObject Body => Parts[PartNames.Body];

    /// <summary>The part with a name, or null when the model has none.</summary>
    public SceneObject? Find(string name) => Parts.GetValueOrDefault(name);

    /// <summary>Every renderer of the model.</summary>
    public IEnumerable<MeshRenderer> Renderers => Parts.Values.Select(p => p.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();

    /// <summary>The triangles drawn for one copy of the model.</summary>
    public int TriangleCount => Renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
}
