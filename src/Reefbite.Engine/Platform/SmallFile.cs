namespace Reefbite.Engine.Platform;

/// <summary>Reads files the game was given (preferences, scripts): regular files only, up to a size limit, so a FIFO or a device never hangs or floods the start.</summary>
public static class SmallFile
{
    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it is a regular file (or a link to one) of at most
    /// <paramref name="limit"/> bytes. Otherwise returns false with <paramref name="problem"/> saying why in a few words.
    /// I/O errors are thrown as they come.
    /// </summary>
    public static bool TryRead(string path, int limit, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        string target = path;
        if (FileKind.Of(path) == FileKind.Kind.Link)
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        switch (FileKind.Of(target))
        {
            case FileKind.Kind.Missing:
                throw new FileNotFoundException($"there is no file {path}", path);
            case FileKind.Kind.Directory:
                problem = "it is a folder, not a file";
                return false;
            case FileKind.Kind.Special or FileKind.Kind.Link:
                problem = "it is not a regular file (a pipe or a device?)";
                return false;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        var buffer = new byte[4096];
        var content = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > limit)
            {
                problem = $"it is larger than {limit} bytes";
                return false;
            }
        }
        bytes = content.ToArray();
        return true;
    }
}
