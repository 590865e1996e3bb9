using System.Globalization;

namespace Reefbite.Engine.Platform;

/// <summary>
/// The one crash-safe writer for every file the game writes (preferences, the consent answer, screenshots,
/// records, replays). A file is replaced whole or not at all: the new content goes to a temporary file of this
/// copy's own, created new (nothing planted at its name, a link or a file, is followed or reused), flushed to the
/// disk, renamed over the file, and the rename flushed with the folder. A lock beside the file keeps two copies of
/// the game from writing it at the same moment. Temporary files left by a copy that was killed are removed by
/// <see cref="RemoveLeftovers"/>.
/// </summary>
public static class SafeFileWriter
{
    /// <summary>How long <see cref="TryWrite"/> waits for another copy to finish its write.</summary>
    public static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Takes the lock of <paramref name="path"/> (the file NAME.lock beside it), waiting up to
    /// <paramref name="wait"/> for a copy of the game that holds it; null when it is still held. Dispose the lock to
    /// release it. A link or a pipe planted at the lock's name is removed, never opened.
    /// </summary>
    public static IDisposable? TryLock(string path, TimeSpan wait)
    {
        string lockPath = path + ".lock";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(lockPath))!);
        if (FileKind.Of(lockPath) is FileKind.Kind.Link or FileKind.Kind.Special or FileKind.Kind.Device)
            File.Delete(lockPath);
        var giveUp = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                // FileShare.None is an exclusive advisory lock that every copy of the game asks for
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e) && DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(10);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return null;
            }
        }
    }

    /// <summary>
    /// Takes the lock (waiting up to <paramref name="wait"/>, <see cref="DefaultLockWait"/> unless given) and
    /// replaces <paramref name="path"/> with <paramref name="content"/>; false, with the file untouched, when another
    /// copy holds the lock throughout. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the file cannot be written; the file then keeps its old content.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content, TimeSpan? wait = null)
    {
        using var held = TryLock(path, wait ?? DefaultLockWait);
        if (held is null)
            return false;
        Replace(path, content);
        return true;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> through a new temporary file, without the
    /// lock: for a caller that holds it already (a read, merge and write under one lock). A folder, a device or a
    /// pipe at the path is never replaced: that is an <see cref="IOException"/> saying so.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        string full = Path.GetFullPath(path);
        if (FileKind.Of(full) is FileKind.Kind.Directory or FileKind.Kind.Device or FileKind.Kind.Special)
            throw new IOException("it is a folder, a device or a pipe, not a file to replace");
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temporary = $"{full}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        FileKind.SyncFolder(folder);
    }

    /// <summary>
    /// Opens a record that is written as it goes (a frame record): a regular file, created or emptied, or a device
    /// such as /dev/null. A pipe, a socket or a folder there (or a link to one) is refused with an
    /// <see cref="IOException"/> saying so, so that the start never waits for a reader.
    /// </summary>
    public static FileStream OpenRecord(string path)
    {
        string target = path;
        if (FileKind.Of(path) == FileKind.Kind.Link)
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        return FileKind.Of(target) switch
        {
            FileKind.Kind.Missing or FileKind.Kind.Regular or FileKind.Kind.Device => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read),
            FileKind.Kind.Directory => throw new IOException("it is a folder, not a file"),
            _ => throw new IOException("it is a pipe or a socket, which would wait for a reader"),
        };
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that copies of the game killed between creating and
    /// renaming them left behind; those of a copy still running are left alone. Never throws.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full)!;
            string name = Path.GetFileName(full);
            if (FileKind.Of(folder) != FileKind.Kind.Directory)
                return;
            foreach (string leftover in Directory.EnumerateFiles(folder, $"{name}.*-*.tmp"))
            {
                string owner = Path.GetFileName(leftover)[(name.Length + 1)..].Split('-')[0];
                if (int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid)
                    && FileKind.Of(leftover) == FileKind.Kind.Regular)
                    File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder that cannot be listed is said by the read or the write that follows
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    // the lock is taken: EWOULDBLOCK from the system's file lock, or a sharing violation
    private static bool IsHeldElsewhere(IOException e) => e.HResult == 11 || e.HResult == unchecked((int)0x80070020);
}
