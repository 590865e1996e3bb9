using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Reefbite.Engine.Platform;

/// <summary>
/// What kind of thing a path names, asked without opening it (opening a FIFO waits for a writer) and without
/// following a final symbolic link, and the few calls of the C library the file reader, writer and log need:
/// an open that never waits, an append that lands whole at the end, and a flush of a folder. Where the C library
/// cannot be asked, folders and files are told apart and nothing more.
/// </summary>
internal static partial class FileKind
{
    public enum Kind { Missing, Regular, Directory, Link, Device, Special }

    /// <summary>The identity and size of an open file, or of the file a path names.</summary>
    public readonly record struct Identity(ulong Node, long Size);

    // the C library by its run-time name: a bare "libc" can meet the development package's linker script
    private const string CLibrary = "libc.so.6";
    private const int AtCurrentDirectory = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantType = 0x1;
    private const uint WantBasics = 0x7FF;
    private const int ModeOffset = 28;
    private const int NodeOffset = 32;
    private const int SizeOffset = 40;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    // these values are the same on x86-64 and arm64 (O_NOFOLLOW and O_DIRECTORY are not, so they are not used)
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NewFileMode = 0x1A4; // rw-r--r--

    private static bool Native => OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/> itself (a link is a link, not what it points at).</summary>
    public static Kind Of(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        try
        {
            if (!Native)
                return Portable(path);
            if (Statx(AtCurrentDirectory, path, AtNoFollow, WantType, buffer) != 0)
                return Kind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a C library without statx (not glibc 2.28 or later): the kinds that the framework can tell
            return Portable(path);
        }
        return KindOf(buffer);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading without ever waiting (a FIFO with no writer opens at once) and
    /// returns the handle only when what was opened is a regular file; otherwise null with its kind. A link is
    /// followed, and it is the file reached that is judged. I/O errors are thrown as they come.
    /// </summary>
    public static SafeFileHandle? OpenRegular(string path, out Kind kind, out long size)
    {
        size = 0;
        if (!Native)
        {
            kind = Portable(path);
            if (kind != Kind.Regular)
                return null;
            var portable = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            size = RandomAccess.GetLength(portable);
            return portable;
        }
        var handle = Opened(OpenFile(path, ReadOnly | NonBlocking | CloseOnExec, 0), path);
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(handle, AtEmptyPath, buffer) != 0)
        {
            handle.Dispose();
            throw Failure(path);
        }
        kind = KindOf(buffer);
        size = BitConverter.ToInt64(buffer[SizeOffset..]);
        if (kind == Kind.Regular)
            return handle;
        handle.Dispose();
        return null;
    }

    /// <summary>
    /// Opens (or creates) <paramref name="path"/> for appending: every <see cref="WriteWhole"/> lands at the end of
    /// the file as it is then, so copies of the game sharing the file never write over each other's lines.
    /// </summary>
    public static SafeFileHandle OpenAppending(string path)
    {
        if (!Native)
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return Opened(OpenFile(path, WriteOnly | Create | Append | NonBlocking | CloseOnExec, NewFileMode), path);
    }

    /// <summary>Writes all of <paramref name="bytes"/> in as few calls as the system allows (one, for a line); throws on a full disk.</summary>
    public static unsafe void WriteWhole(SafeFileHandle handle, ReadOnlySpan<byte> bytes)
    {
        if (!Native)
        {
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return;
        }
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                nint written = WriteFile(handle, start + done, (nuint)(bytes.Length - done));
                // the caller names the file in its own line
                if (written < 0)
                    throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
                done += (int)written;
            }
        }
    }

    /// <summary>The node and size of an open file.</summary>
    public static Identity Of(SafeFileHandle handle)
    {
        if (!Native)
            return new Identity(0, RandomAccess.GetLength(handle));
        Span<byte> buffer = stackalloc byte[StatxSize];
        return Statx(handle, AtEmptyPath, buffer) == 0 ? IdentityIn(buffer) : new Identity(0, RandomAccess.GetLength(handle));
    }

    /// <summary>The node and size of the file <paramref name="path"/> names, or null when there is none.</summary>
    public static Identity? IdentityOf(string path)
    {
        if (!Native)
            return File.Exists(path) ? new Identity(0, new FileInfo(path).Length) : null;
        Span<byte> buffer = stackalloc byte[StatxSize];
        return Statx(AtCurrentDirectory, path, AtNoFollow, WantBasics, buffer) == 0 ? IdentityIn(buffer) : null;
    }

    /// <summary>Asks the system to put a folder's entries (a rename into it) on the disk; a failure is ignored, as the rename has happened.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Native)
            return;
        try
        {
            int descriptor = OpenFile(folder, ReadOnly | CloseOnExec, 0);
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

    private static Kind Portable(string path) =>
        Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;

    private static Kind KindOf(ReadOnlySpan<byte> buffer) => (BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask) switch
    {
        RegularType => Kind.Regular,
        DirectoryType => Kind.Directory,
        LinkType => Kind.Link,
        CharacterDeviceType or BlockDeviceType => Kind.Device,
        _ => Kind.Special,
    };

    private static Identity IdentityIn(ReadOnlySpan<byte> buffer) =>
        new(BitConverter.ToUInt64(buffer[NodeOffset..]), BitConverter.ToInt64(buffer[SizeOffset..]));

    private static int Statx(SafeFileHandle handle, int flags, Span<byte> buffer) =>
        Statx(handle.DangerousGetHandle().ToInt32(), "", flags, WantBasics, buffer);

    // the answer lands in the caller's stack buffer: asking for a file's size once a log line makes no garbage
    private static unsafe int Statx(int directory, string path, int flags, uint mask, Span<byte> buffer)
    {
        fixed (byte* answer = buffer)
            return StatxInto(directory, path, flags, mask, answer);
    }

    private static SafeFileHandle Opened(int descriptor, string path) =>
        descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw Failure(path);

    // the same exceptions the framework's own calls throw, so callers catch one set
    private static Exception Failure(string path)
    {
        int error = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'";
        return error switch
        {
            2 => new FileNotFoundException(message, path),
            1 or 13 => new UnauthorizedAccessException(message),
            _ => new IOException(message, error),
        };
    }

    [LibraryImport(CLibrary, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatxInto(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(CLibrary, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(CLibrary, EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint WriteFile(SafeFileHandle descriptor, byte* bytes, nuint count);

    [LibraryImport(CLibrary, EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport(CLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
