using System.Runtime.InteropServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// What kind of thing a path names, asked without opening it (opening a FIFO waits for a writer) and without
/// following a final symbolic link. On systems without statx every existing path counts as a regular file.
/// </summary>
internal static partial class FileKind
{
    public enum Kind { Missing, Regular, Directory, Link, Special }

    private const int AtCurrentDirectory = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int ReadOnlyDirectory = 0x10000;

    /// <summary>The kind of <paramref name="path"/> itself (a link is a link, not what it points at).</summary>
    public static Kind Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, AtNoFollow, WantType, buffer) != 0)
            return Kind.Missing;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            RegularType => Kind.Regular,
            DirectoryType => Kind.Directory,
            LinkType => Kind.Link,
            _ => Kind.Special,
        };
    }

    /// <summary>Asks the system to put a folder's entries (a rename into it) on the disk; a failure is ignored, as the rename has happened.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        int descriptor = Open(folder, ReadOnlyDirectory);
        if (descriptor < 0)
            return;
        _ = Fsync(descriptor);
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
