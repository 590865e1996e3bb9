using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Core;

/// <summary>
/// Delayed calls by name: a behaviour schedules one of its own parameterless methods to run after some seconds
/// of scaled time. Due calls run once a frame in due order (ties in the order they were scheduled); calls of an
/// object that has been removed, or marked for removal this frame, are dropped; a switched-off behaviour's calls still run.
/// </summary>
public sealed class Scheduler
{
    // room for the delayed calls a busy level has waiting at once, so scheduling in play does not grow the queue
    private readonly PriorityQueue<Entry, (double Due, long Sequence)> _queue = new(128);
    private readonly Log _log;
    private readonly Time _time;
    private readonly Action<Behaviour, Action<object>> _run;
    private long _sequence;

    internal Scheduler(Time time, Log log, Action<Behaviour, Action<object>> run)
    {
        _time = time;
        _log = log;
        _run = run;
    }

    /// <summary>Calls waiting to come due.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Schedules <paramref name="methodName"/> on <paramref name="target"/> after <paramref name="seconds"/>; an unknown name is logged and nothing is scheduled.</summary>
    public void Schedule(Behaviour target, string methodName, float seconds)
    {
        var call = MethodCache.Find(target.GetType(), methodName);
        if (call is null)
        {
            _log.Error($"{target.GetType().Name} on '{target.Owner.Name}' has no parameterless method \"{methodName}\" to call later");
            return;
        }
        double due = _time.FrameElapsed + Math.Max(0f, seconds);
        _queue.Enqueue(new Entry(target, call, target.InvokeGeneration), (due, _sequence++));
    }

    /// <summary>Whether the behaviour has a call still waiting.</summary>
    public bool HasPending(Behaviour target)
    {
        foreach (var (entry, _) in _queue.UnorderedItems)
            if (entry.Target == target && entry.Generation == target.InvokeGeneration && !target.Owner.IsRemoved && !target.Owner.IsMarkedForRemoval)
                return true;
        return false;
    }

    /// <summary>Drops every waiting call of the behaviour.</summary>
    public void Cancel(Behaviour target) => target.InvokeGeneration++;

    /// <summary>Runs the calls due by now, scheduled before this pass began.</summary>
    internal void RunDue()
    {
        double now = _time.FrameElapsed;
        long lastSequence = _sequence;
        while (_queue.TryPeek(out var entry, out var key) && key.Due <= now && key.Sequence < lastSequence)
        {
            _queue.Dequeue();
            // an object on its way out runs nothing more: a blown-up bomb's pending clean-up never touches its explosion
            if (entry.Target.Owner.IsRemoved || entry.Target.Owner.IsMarkedForRemoval || entry.Generation != entry.Target.InvokeGeneration)
                continue;
            _run(entry.Target, entry.Call);
        }
    }

    private readonly record struct Entry(Behaviour Target, Action<object> Call, int Generation);
}
