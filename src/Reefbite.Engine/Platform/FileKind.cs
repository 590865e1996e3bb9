using System.Runtime.InteropServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// What kind of thing a path names, asked without opening it (opening a FIFO waits for a writer) and without
/// following a final symbolic link. Where the C library cannot be asked, folders and files are told apart and
/// nothing more.
/// </summary>
internal static partial class FileKind
{
    public enum Kind { Missing, Regular, Directory, Link, Special }

    // the C library by its run-time name: a bare "libc" can meet the development package's linker script
    private const string CLibrary = "libc.so.6";
    private const int AtCurrentDirectory = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    // O_RDONLY, which opens a folder too; O_DIRECTORY's value differs between processors
    private const int ReadOnly = 0;

    /// <summary>The kind of <paramref name="path"/> itself (a link is a link, not what it points at).</summary>
    public static Kind Of(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (!OperatingSystem.IsLinux())
                return Portable(path);
            if (Statx(AtCurrentDirectory, path, AtNoFollow, WantType, buffer) != 0)
                return Kind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a C library without statx (not glibc 2.28 or later): the kinds that the framework can tell
            return Portable(path);
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            RegularType => Kind.Regular,
            DirectoryType => Kind.Directory,
            LinkType => Kind.Link,
            _ => Kind.Special,
        };
    }

    private static Kind Portable(string path) =>
        Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;

    /// <summary>Asks the system to put a folder's entries (a rename into it) on the disk; a failure is ignored, as the rename has happened.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
                return;
            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library to ask: the rename stands, only its trip to the disk is left to the system
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport(CLibrary, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(CLibrary, EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport(CLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
