using System.Globalization;

namespace Reefbite.Engine.Platform;

/// <summary>What came of reading a file with <see cref="SafeFileReader.Read"/>.</summary>
public enum FileReadOutcome
{
    /// <summary>There is no file at the path.</summary>
    Missing,
    /// <summary>The whole file was read.</summary>
    Read,
    /// <summary>The path names something that is not a small regular file (a folder, a pipe, a device, too large a file); it was not read.</summary>
    Refused,
    /// <summary>The file is there but the system would not read it (permissions, an I/O error).</summary>
    Failed,
}

/// <summary>A file's bytes, or why there are none.</summary>
/// <param name="Outcome">What came of the read.</param>
/// <param name="Bytes">The file's content when it was read, else empty.</param>
/// <param name="Problem">A few words saying why it was refused or failed, else empty.</param>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem);

/// <summary>
/// The one reader for every file the game reads (preferences, the consent answer, the ads settings, scripts,
/// records): it takes regular files only, up to a size limit, so a FIFO, a device or a huge file never hangs or
/// floods a start, and it moves a damaged file of the game's own aside, never over an earlier aside copy.
/// </summary>
public static class SafeFileReader
{
    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file (or a link to one) of at most
    /// <paramref name="limit"/> bytes. Never waits on a pipe and never throws for what the path holds.
    /// </summary>
    public static FileRead Read(string path, int limit)
    {
        try
        {
            using var handle = FileKind.OpenRegular(path, out var kind, out long size);
            if (handle is null)
                return kind switch
                {
                    // where the C library cannot be asked, a missing file is told by its kind, not by a failed open
                    FileKind.Kind.Missing => new FileRead(FileReadOutcome.Missing, [], ""),
                    FileKind.Kind.Directory => Refused("it is a folder, not a file"),
                    _ => Refused("it is not a regular file (a pipe or a device?)"),
                };
            if (size > limit)
                return Refused($"it is larger than {limit} bytes");
            var buffer = new byte[Math.Min(limit + 1L, 64 * 1024)];
            var content = new MemoryStream();
            int read;
            // the file may grow while it is read: the limit holds for what is read, not only for what was measured
            while ((read = RandomAccess.Read(handle, buffer, content.Length)) > 0)
            {
                content.Write(buffer, 0, read);
                if (content.Length > limit)
                    return Refused($"it is larger than {limit} bytes");
            }
            return new FileRead(FileReadOutcome.Read, content.ToArray(), "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(FileReadOutcome.Missing, [], "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadOutcome.Failed, [], e.Message);
        }
    }

    /// <summary>
    /// Moves a damaged file of the game's own to NAME.broken-TIME (a free name, never an earlier copy) and returns
    /// that name; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path) => NewAsideName(path, "broken", name => File.Move(path, name, overwrite: false));

    /// <summary>
    /// Moves a damaged file aside as <see cref="MoveAside(string)"/> does and says so in one error line naming
    /// <paramref name="what"/>, the <paramref name="problem"/> and what the game does instead (<paramref name="instead"/>);
    /// a file that cannot be moved is said in that line too.
    /// </summary>
    public static void MoveAside(string path, string what, string problem, string instead, Log log)
    {
        try
        {
            log.Error($"{what} {path} could not be read ({problem}); moved to {MoveAside(path)}, {instead}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} {path} could not be read ({problem}) nor moved aside ({e.Message}); {instead}");
        }
    }

    /// <summary>Keeps <paramref name="original"/> beside <paramref name="path"/> as NAME.kept-TIME (a free name) and returns that name.</summary>
    public static string KeepCopy(string path, byte[] original) => NewAsideName(path, "kept", name =>
    {
        using var copy = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        copy.Write(original);
    });

    private static FileRead Refused(string problem) => new(FileReadOutcome.Refused, [], problem);

    // Tries names until one is free: an aside copy is never overwritten, however many come in one second.
    private static string NewAsideName(string path, string label, Action<string> place)
    {
        string stem = $"{path}.{label}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 0; ; n++)
        {
            string name = n == 0 ? stem : $"{stem}-{n}";
            if (FileKind.Of(name) != FileKind.Kind.Missing)
                continue;
            try
            {
                place(name);
                return name;
            }
            catch (IOException) when (FileKind.Of(name) != FileKind.Kind.Missing && n < 1000)
            {
                // another copy took this name between the look and the move
            }
        }
    }
}
