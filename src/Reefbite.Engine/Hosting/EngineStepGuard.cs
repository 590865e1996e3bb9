using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Runs the engine's own steps (UI dispatch, physics, animation, navigation) the way behaviours' calls are run: an exception is
/// caught and the frame goes on. The first of each kind (step and exception type) is logged with its stack trace;
/// repeats are counted and reported at 10, 100, 1000... so a step that fails every frame cannot flood the log.
/// </summary>
internal sealed class EngineStepGuard(Log log)
{
    private readonly Dictionary<(string Step, Type Error), long> _counts = [];

    /// <summary>Runs <paramref name="step"/> on <paramref name="state"/>; the hooks are static lambdas, so a call allocates nothing.</summary>
    public void Run<T>(string name, T state, Action<T> step)
    {
        try
        {
            step(state);
        }
        catch (Exception e)
        {
            Threw(name, e);
        }
    }

    private void Threw(string name, Exception e)
    {
        var kind = (name, e.GetType());
        long count = _counts.GetValueOrDefault(kind) + 1;
        _counts[kind] = count;
        if (count == 1)
        {
            log.Error($"the {name} step threw {e.GetType().Name}: {e.Message}; the game goes on, and repeats are counted");
            foreach (string frame in (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                log.Info($"  {frame}");
            return;
        }
        if (IsPowerOfTen(count))
            log.Error($"the {name} step has thrown {e.GetType().Name} {count} times");
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n % 10 == 0)
            n /= 10;
        return n == 1;
    }
}
