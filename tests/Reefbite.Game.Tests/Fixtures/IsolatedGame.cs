using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Reefbite.Game.Tests.Fixtures;

/// <summary>
/// A load context with its own copies of the engine, the game, the physics library and these tests, so the game's
/// process-wide state (the live host, the win flag, the counters) belongs to it alone: levels played in separate
/// contexts run side by side on separate threads without seeing each other. The runtime and the test framework are
/// shared, so an assertion that fails inside reads as it would outside.
/// </summary>
public sealed class IsolatedGame : AssemblyLoadContext
{
    private static readonly string[] OwnCopies = ["Reefbite.Engine", "Reefbite.Game", "Jitter2", typeof(IsolatedGame).Assembly.GetName().Name!];

    // a few at a time: the machine is shared, and each play is already a whole game
    private static readonly SemaphoreSlim AtOnce = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 8));

    private IsolatedGame(string name) : base(name, isCollectible: true)
    {
    }

    /// <summary>
    /// Starts <paramref name="method"/>, a public static method of <paramref name="type"/> taking one int, once for
    /// each key, each call in a context of its own, a few at once. Its result must be of a type the runtime owns
    /// (numbers, tuples, strings); what it throws is what the task throws.
    /// </summary>
    public static IReadOnlyDictionary<int, Task<T>> StartEach<T>(IEnumerable<int> keys, Type type, string method) =>
        keys.ToDictionary(key => key, key => Task.Run(() => RunAlone<T>(type, method, key)));

    private static async Task<T> RunAlone<T>(Type type, string method, int key)
    {
        await AtOnce.WaitAsync();
        var context = new IsolatedGame($"{type.Name}.{method}.{key}");
        try
        {
            var copy = context.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;
            var found = copy.GetMethod(method, BindingFlags.Public | BindingFlags.Static) ?? throw new MissingMethodException(type.FullName, method);
            return (T)found.Invoke(null, [key])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            context.Unload();
            AtOnce.Release();
        }
    }

    protected override Assembly? Load(AssemblyName name) =>
        OwnCopies.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;
}
