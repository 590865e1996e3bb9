using Reefbite.Engine.Platform;

namespace Reefbite.Desktop.Tests.CommandLine;

/// <summary>A test's own data folder, whose preferences each <see cref="Open"/> reads afresh as a new run would, with every log line kept.</summary>
public abstract class PreferencesFolder : IDisposable
{
    protected string Folder { get; } = Directory.CreateTempSubdirectory("reefbite-remembered-").FullName;

    protected MemoryLogSink Lines { get; } = new();

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected Preferences Open() => new(Folder, LogOf());

    protected Log LogOf()
    {
        var log = new Log();
        log.AddSink(Lines);
        return log;
    }
}
