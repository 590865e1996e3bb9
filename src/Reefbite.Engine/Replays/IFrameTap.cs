using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Replays;

/// <summary>Something the host tells about each frame it runs: a run's recorder, or a replay that feeds the frames instead of the window.</summary>
public interface IFrameTap
{
    /// <summary>Before anything of the frame runs; a replay may change the frame's unscaled time step here.</summary>
    void FrameStarting(GameHost host, ref double unscaledDelta);

    /// <summary>After the ad and consent services have delivered, before focus changes reach the behaviours.</summary>
    void PlatformEventsDelivered(GameHost host);

    /// <summary>After the frame's end (removals, a scene replaced, preferences written).</summary>
    void FrameEnded(GameHost host);
}
