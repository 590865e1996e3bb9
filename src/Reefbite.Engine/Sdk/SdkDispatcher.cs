using Reefbite.Engine.Platform;

namespace Reefbite.Engine.Sdk;

/// <summary>
/// The stand-ins' answer queue: a request returns at once and its answer is posted here, to run on the main thread
/// once enough real time has passed, in the order posted. An answer that throws is logged and the rest still run.
/// </summary>
public sealed class SdkDispatcher(Log log)
{
    private readonly List<(double Due, long Order, Action Answer)> _queue = [];
    private long _order;

    /// <summary>Real seconds on the stand-ins' clock (the host's unscaled time).</summary>
    public double Now { get; private set; }

    /// <summary>How many answers wait.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs <paramref name="answer"/> once <paramref name="delay"/> real seconds have passed, at the earliest on the next delivery.</summary>
    public void Post(double delay, Action answer) => _queue.Add((Now + Math.Max(0, delay), _order++, answer));

    /// <summary>
    /// Moves the clock to <paramref name="now"/> and runs every answer due by then, earliest first. Answers posted
    /// meanwhile wait for the next delivery, so a request repeated from its own answer runs once a frame, not forever.
    /// </summary>
    public void Deliver(double now)
    {
        Now = now;
        long postedBefore = _order;
        while (NextDue(postedBefore) is int index)
        {
            var answer = _queue[index].Answer;
            _queue.RemoveAt(index);
            try
            {
                answer();
            }
            catch (Exception e)
            {
                log.Error($"an answer of the ad and consent services threw {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private int? NextDue(long postedBefore)
    {
        int? best = null;
        for (int i = 0; i < _queue.Count; i++)
        {
            var item = _queue[i];
            if (item.Due <= Now && item.Order < postedBefore && (best is not int b || item.Due < _queue[b].Due || (item.Due == _queue[b].Due && item.Order < _queue[b].Order)))
                best = i;
        }
        return best;
    }
}
