namespace Reefbite.Engine.Hosting;

/// <summary>Runs a host without a window: every frame is exactly 1/60 s of unscaled time, run as fast as the machine allows.</summary>
public sealed class HeadlessRunner(GameHost host)
{
    /// <summary>The unscaled length of one headless frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The host being run.</summary>
    public GameHost Host { get; } = host;

    /// <summary>Runs one frame.</summary>
    public void Frame() => Host.Frame(FrameSeconds);

    /// <summary>Runs a number of frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = Host.Time.UnscaledElapsed + seconds - 1e-9;
        while (Host.Time.UnscaledElapsed < end)
            Host.Frame(FrameSeconds);
    }

    /// <summary>Starts loading a scene and runs frames until it is active; false (with a logged error) when there is no such scene or it failed to build.</summary>
    public bool LoadScene(int buildIndex, int maxFrames = 10_000)
    {
        var load = Host.Scenes.LoadAsync(buildIndex);
        if (load is null)
            return false;
        for (int i = 0; i < maxFrames && !load.IsDone && (Host.Scenes.IsLoading || i == 0); i++)
            Host.Frame(FrameSeconds);
        return load.IsDone;
    }
}
