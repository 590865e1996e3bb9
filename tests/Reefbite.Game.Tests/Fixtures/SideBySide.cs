namespace Reefbite.Game.Tests.Fixtures;

/// <summary>
/// Plays long runs of the game side by side: each key's run on a thread of its own (a game runs on one thread and
/// keeps its state to itself), a few at once, as the machine is shared.
/// </summary>
public static class SideBySide
{
    private static readonly SemaphoreSlim AtOnce = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 8));

    /// <summary>Starts <paramref name="play"/> once for each key; what it throws is what its task throws.</summary>
    public static IReadOnlyDictionary<int, Task<T>> StartEach<T>(IEnumerable<int> keys, Func<int, T> play) =>
        keys.ToDictionary(key => key, key => Task.Factory.StartNew(() =>
        {
            AtOnce.Wait();
            try
            {
                return play(key);
            }
            finally
            {
                AtOnce.Release();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
}
