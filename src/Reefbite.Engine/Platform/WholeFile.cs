using System.Globalization;

namespace Reefbite.Engine.Platform;

/// <summary>
/// Replaces and sets aside the game's own files (records, replays) the crash-safe way: a file is only ever replaced
/// whole, by a temporary file of this process created new, flushed to the disk and renamed over it, so a kill at any
/// moment leaves the old file or the new one, never a part.
/// </summary>
public static class WholeFile
{
    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, creating its folder. I/O errors are thrown as they come.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        FileKind.SyncFolder(folder);
    }

    /// <summary>Moves a file that cannot be read to a new name beside it (never over an earlier one) and returns that name.</summary>
    public static string MoveAside(string path)
    {
        string stem = $"{path}.broken-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 0; ; n++)
        {
            string name = n == 0 ? stem : $"{stem}-{n}";
            if (FileKind.Of(name) != FileKind.Kind.Missing)
                continue;
            File.Move(path, name, overwrite: false);
            return name;
        }
    }
}
