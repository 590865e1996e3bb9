namespace Reefbite.Engine.Platform;

/// <summary>Quitting, opening addresses and the application's focus.</summary>
public sealed class AppLifecycle(Log log)
{
    /// <summary>The opener addresses go to; none headless, where open requests are only logged.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Whether the game asked to end.</summary>
    public bool QuitRequested { get; private set; }

    private bool _focused = true, _covered;

    /// <summary>Whether the application is paused (its window lost focus or was minimised, or a full-screen ad or the consent form covers it).</summary>
    public bool Paused { get; internal set; }

    internal bool? PendingPause { get; set; }

    /// <summary>Asks the application to end after this frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        log.Info("application quit requested");
    }

    /// <summary>Opens an address. The empty string is logged and opens nothing.</summary>
    public void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            log.Info("open URL: no address given, nothing opened");
            return;
        }
        if (UrlOpener is null)
        {
            log.Info($"open URL: {url} (no opener here)");
            return;
        }
        UrlOpener.Open(url);
    }

    /// <summary>Reports that focus was lost (paused) or regained (resumed); delivered at the start of the next frame.</summary>
    public void SetFocus(bool focused)
    {
        _focused = focused;
        PendingPause = !(focused && !_covered);
    }

    /// <summary>A full-screen card of the ad or consent services covers the game (true) or has gone: as on a phone, that pauses and resumes the application.</summary>
    internal void SetCovered(bool covered)
    {
        if (covered == _covered)
            return;
        _covered = covered;
        PendingPause = !(_focused && !covered);
    }

    internal bool TakePauseChange(out bool paused)
    {
        paused = false;
        if (PendingPause is not bool pending)
            return false;
        PendingPause = null;
        if (pending == Paused)
            return false;
        Paused = paused = pending;
        return true;
    }
}
