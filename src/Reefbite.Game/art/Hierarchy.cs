using Reefbite.Engine.Core;
using Reefbite.Engine.Rendering;

namespace Reefbite.Game.Art;

/// <summary>Walks a model's or an effect's object tree.</summary>
internal static class Hierarchy
{
    /// <summary>Every renderer below <paramref name="root"/>, depth first, with the root's own first when <paramref name="withRoot"/> is set.</summary>
    public static List<MeshRenderer> Renderers(SceneObject root, bool withRoot)
    {
        var found = new List<MeshRenderer>();
        if (withRoot && root.GetComponent<MeshRenderer>() is { } own)
            found.Add(own);
        Collect(root, found);
        return found;
    }

    private static void Collect(SceneObject parent, List<MeshRenderer> into)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.Owner.GetComponent<MeshRenderer>() is { } renderer)
                into.Add(renderer);
            Collect(child.Owner, into);
        }
    }
}
