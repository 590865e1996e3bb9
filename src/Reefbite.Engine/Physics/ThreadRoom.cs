using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Reefbite.Engine.Physics;

/// <summary>
/// Makes ready the working space the engine keeps per thread and makes at its first use there: the solver that
/// measures how deep two shapes overlap (35 KB), the queues and lists it walks islands with as touching bodies part,
/// and the stack its tree searches use. A host steps its world on one thread and the window's warm-up runs on
/// another, so without this the game's thread made them in play, at the first deep touch and the first bodies
/// parting. The world's thread makes them as the world is made, and room in them for every body and every node of
/// the tree as bodies join. The library keeps them private: they are reached once by their fields' names, and a
/// library without those fields is simply left as it is.
/// </summary>
internal static class ThreadRoom
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.NonPublic;
    private static readonly Type? IslandWalk = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    private static readonly FieldInfo?[] WalkQueues = [IslandWalk?.GetField("leftSearchQueue", Statics), IslandWalk?.GetField("rightSearchQueue", Statics)];
    private static readonly FieldInfo?[] WalkLists = [IslandWalk?.GetField("visitedBodiesLeft", Statics), IslandWalk?.GetField("visitedBodiesRight", Statics)];
    private static readonly FieldInfo? SearchStack = typeof(DynamicTree).GetField("_stack", Statics);
    private static readonly SphereShape Ball = new(0.5f);
    private static readonly BoxShape Block = new(1f);

    // a search pushes both children of a node it enters: room for more than the tree's nodes, never less than a small tree's walk
    private const int SearchStackFloor = 256;

    [ThreadStatic]
    private static bool _overlapSolverMade;

    /// <summary>Makes this thread's working space for <paramref name="world"/>, with room for all its bodies and tree nodes.</summary>
    public static void Ensure(World world)
    {
        if (!_overlapSolverMade)
        {
            // a ball sunk all but to the centre of a block: the search that measures the overlap makes its solver
            JVector at = new(0.1f, 0f, 0f);
            NarrowPhase.MprEpa(Ball, Block, JQuaternion.Identity, at, out _, out _, out _, out _, 0f);
            _overlapSolverMade = true;
        }
        int bodies = world.RigidBodies.Count;
        foreach (var field in WalkQueues)
            Room(field, bodies, static n => new Queue<RigidBody>(n), static (q, n) => q.EnsureCapacity(n));
        foreach (var field in WalkLists)
            Room(field, bodies, static n => new List<RigidBody>(n), static (l, n) => l.EnsureCapacity(n));
        Room(SearchStack, Math.Max(SearchStackFloor, 2 * world.DynamicTree.Proxies.Count + 2), static n => new Stack<int>(n), static (s, n) => s.EnsureCapacity(n));
    }

    private static void Room<T>(FieldInfo? field, int room, Func<int, T> make, Action<T, int> grow) where T : class
    {
        if (field is null || !field.FieldType.IsAssignableFrom(typeof(T)))
            return;
        if (field.GetValue(null) is T made)
            grow(made, room);
        else
            field.SetValue(null, make(room));
    }
}
