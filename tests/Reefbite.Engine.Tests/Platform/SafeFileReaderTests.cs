using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Engine.Tests.Platform;

public sealed class SafeFileReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-read-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Plant(string path, string kind, int limit)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "huge":
                File.WriteAllText(path, "{}" + new string(' ', limit));
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    // Every file the game reads at a start, each read through the one reader: none of them may wait on a pipe,
    // read a device without end or load a huge file; each says so in one line and the start goes on.
    [Theory]
    [InlineData("consent", "pipe", "not a regular file")]
    [InlineData("consent", "/dev/zero", "not a regular file")]
    [InlineData("consent", "huge", "larger than 4096 bytes")]
    [InlineData("ads-config", "pipe", "not a regular file")]
    [InlineData("ads-config", "/dev/zero", "not a regular file")]
    [InlineData("ads-config", "huge", "larger than 65536 bytes")]
    [InlineData("preferences", "huge", "larger than 65536 bytes")]
    public void A_pipe_a_device_or_a_huge_file_is_refused_in_one_line(string reader, string kind, string why)
    {
        if (reader == "ads-config")
        {
            string path = Path.Combine(_folder, "ads.json");
            Plant(path, kind, SdkSettings.SizeLimit);
            var host = new GameHost(new GameHostOptions { LogSinks = [_log] });
            Assert.False(host.Sdk.Settings.Load(path, host.Log));
            Assert.Contains(why, Assert.Single(_log.Errors));
            // the player's own file is left where it is
            Assert.NotEqual(FileKind.Kind.Missing, FileKind.Of(path));
            return;
        }
        string file = Path.Combine(_folder, reader == "consent" ? ConsentService.FileName : Preferences.FileName);
        Plant(file, kind, reader == "consent" ? ConsentService.SizeLimit : Preferences.SizeLimit);

        var started = new GameHost(new GameHostOptions { DataDirectory = _folder, LogSinks = [_log] });

        Assert.Contains(why, Assert.Single(_log.Errors));
        Assert.Null(started.Sdk.Consent.Accepted);
        // a file of the game's own that is damaged is moved aside, so the next start finds none
        Assert.Equal(FileKind.Kind.Missing, FileKind.Of(file));
        Assert.Single(Directory.GetFileSystemEntries(_folder, "*.broken-*"));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_a_missing_file_is_no_error()
    {
        string target = Path.Combine(_folder, "real.json");
        File.WriteAllText(target, "{\"accepted\": true}");
        File.CreateSymbolicLink(Path.Combine(_folder, "link.json"), target);

        var read = SafeFileReader.Read(Path.Combine(_folder, "link.json"), 100);

        Assert.Equal(FileReadOutcome.Read, read.Outcome);
        Assert.Equal(File.ReadAllBytes(target), read.Bytes);
        Assert.Equal(FileReadOutcome.Missing, SafeFileReader.Read(Path.Combine(_folder, "none.json"), 100).Outcome);
        Assert.Equal(FileReadOutcome.Missing, SafeFileReader.Read(Path.Combine(_folder, "no", "none.json"), 100).Outcome);
    }
}
