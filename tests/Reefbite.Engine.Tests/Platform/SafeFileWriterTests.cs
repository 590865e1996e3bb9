/*
 * Checks that SafeFileWriter replaces files whole, also when two writers compete, and refuses to
 * touch what is not a regular file. The tests call TryWrite, Replace, OpenRecord and
 * RemoveLeftovers directly, except one that reaches the writer through the consent screen of a
 * headless game. Each test works in its own temporary folder, where the pipes, folders, links and
 * leftover files are planted first.
 */
using System.Text;
using System.Text.Json;
using Reefbite.Engine.Hosting;
using Reefbite.Engine.Platform;
using Reefbite.Engine.Sdk;

namespace Reefbite.Engine.Tests.Platform;

public sealed class SafeFileWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-write-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Makes a folder for "folder" and a named pipe for any other kind, using the mkfifo program,
    /// which has to exist on the machine.
    /// </summary>
    private string Plant(string name, string kind)
    {
        string path = Path.Combine(_folder, name);
        if (kind == "folder")
            Directory.CreateDirectory(path);
        else
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                mkfifo.WaitForExit();
        return path;
    }

    [Fact]
    public async Task Two_copies_writing_at_once_leave_a_whole_file_at_every_moment()
    {
        string path = Path.Combine(_folder, ConsentService.FileName);
        // The file has to exist before the reader starts, since its first read may come before
        // either writer's.
        SafeFileWriter.TryWrite(path, Encoding.UTF8.GetBytes("{\"accepted\":true,\"status\":3}"));
        using var stop = new CancellationTokenSource();
        // The two writers alternate between true and false with a rising n, so the length of the
        // content varies and a mixed file would not parse. The long timeout lets a writer wait for
        // its turn instead of giving up.
        var writers = Enumerable.Range(0, 2).Select(copy => Task.Run(() =>
        {
            for (int i = 0; i < 300; i++)
                Assert.True(SafeFileWriter.TryWrite(path, Encoding.UTF8.GetBytes($"{{\"accepted\":{(copy == 0 ? "true" : "false")},\"status\":3,\"n\":{i}}}"), TimeSpan.FromSeconds(30)));
        })).ToArray();
        int reads = 0;
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // A half-written or missing file throws here and ends the task; the exception
                // surfaces where the reader is awaited.
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                Assert.Equal(3, document.RootElement.GetProperty("status").GetInt32());
                reads++;
            }
        });

        // The order matters: the reader keeps reading until both writers are done, and is stopped
        // only then.
        await Task.WhenAll(writers);
        await stop.CancelAsync();
        await reader;

        // Without a single read the checks in the loop would have proved nothing.
        Assert.True(reads > 0);
        // The lock file stays in the folder by design of the check, but no temporary file may.
        Assert.Equal([ConsentService.FileName, ConsentService.FileName + ".lock"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_link_planted_where_a_temporary_file_could_be_is_never_followed()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "mine");
        var log = new MemoryLogSink();
        string consent = Path.Combine(_folder, ConsentService.FileName);
        File.CreateSymbolicLink(consent + ".tmp", victim);
        var host = new GameHost(new GameHostOptions { DataDirectory = _folder, LogSinks = [log] });
        // With no latency the simulated answers arrive within the few frames run after each step.
        host.Sdk.Settings.Latency = 0;
        var run = new HeadlessRunner(host);
        host.Sdk.Consent.Update(new ConsentRequest(), _ => { });
        run.Frames(2);
        host.Sdk.Consent.LoadForm((form, _) => form!.Show(_ => { }));
        run.Frames(2);

        // The button's place is known only once the form is shown, so the form is loaded and drawn
        // for two frames before the press. Accepting is what makes the game write the consent
        // file.
        host.Sdk.Screen.PressAt(host.Sdk.Screen.ButtonRect(SdkCard.AcceptButton, host.Ui.ScreenSize)!.Value.Center, host.Ui.ScreenSize);
        run.Frames(2);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.True(JsonDocument.Parse(File.ReadAllBytes(consent)).RootElement.GetProperty("accepted").GetBoolean());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_copy_is_removed_and_a_live_copys_kept()
    {
        string path = Path.Combine(_folder, "record.json");
        // a process id far above any the system hands out stands for a copy that was killed
        string dead = $"{path}.{int.MaxValue}-0123.tmp";
        string live = $"{path}.{Environment.ProcessId}-4567.tmp";
        File.WriteAllText(dead, "half");
        File.WriteAllText(live, "half");

        // Called directly, with no write before it, so the cleanup alone decides by process id
        // which of the two files goes.
        SafeFileWriter.RemoveLeftovers(path);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_pipe_or_a_folder_is_never_replaced(string kind)
    {
        string path = Plant("shot.png", kind);
        var before = FileKind.Of(path);

        Assert.Contains("not a file to replace", Assert.Throws<IOException>(() => SafeFileWriter.Replace(path, [1, 2, 3])).Message);
        // The kind is compared with the one taken before the call, so a pipe or folder swapped for
        // a regular file would show.
        Assert.Equal(before, FileKind.Of(path));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Theory]
    [InlineData("pipe", "a pipe or a socket")]
    [InlineData("folder", "a folder")]
    public void A_record_is_not_opened_on_a_pipe_or_a_folder(string kind, string why)
    {
        string path = Plant("stats.txt", kind);

        // The message has to name what was found, and the open must throw instead of waiting for
        // the pipe's other end.
        Assert.Contains(why, Assert.Throws<IOException>(() => SafeFileWriter.OpenRecord(path)).Message);
    }
}
