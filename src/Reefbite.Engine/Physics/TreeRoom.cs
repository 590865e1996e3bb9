using System.Reflection;
using Jitter2.Collision;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Keeps the engine tree's stack of freed nodes big enough for every node the tree holds. A tree of n shapes holds
/// under 2n nodes, and the stack only ever holds nodes the tree made, so with that room removing shapes in play, or
/// moving them (a move takes a shape out and puts it back), grows nothing. The library keeps the stack private:
/// it is reached once by its field's name, and a library without that field is simply left as it is.
/// </summary>
internal static class TreeRoom
{
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Makes room in <paramref name="tree"/>'s stack of freed nodes for every node its shapes may use.</summary>
    public static void Ensure(DynamicTree tree)
    {
        if (FreeNodes?.GetValue(tree) is Stack<int> free)
            free.EnsureCapacity(2 * tree.Proxies.Count + 2);
    }
}
