using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Reefbite.Desktop.Tests.Backend;

/// <summary>
/// Reads what ALSA's file output writes into a named pipe: a WAV header, then samples. The sink behind it does not
/// keep time, so the pipe carries far more than real time; it is scanned as it comes and never stored.
/// </summary>
internal sealed partial class SoundCapture
{
    private const int WriteOnly = 1, NonBlocking = 0x800;
    private readonly string _pipe;
    private readonly Task _reader;

    private SoundCapture(string pipe)
    {
        _pipe = pipe;
        _reader = Task.Run(Read);
    }

    /// <summary>The loudest sample seen, 0 to 1 of full scale.</summary>
    public double Peak { get; private set; }

    /// <summary>How many sample frames went through.</summary>
    public long Frames { get; private set; }

    /// <summary>Makes the pipe and starts reading it.</summary>
    public static SoundCapture Listen(string pipe)
    {
        if (MakePipe(pipe, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException($"mkfifo {pipe} failed");
        return new SoundCapture(pipe);
    }

    /// <summary>Waits for the writer to be done; a writer that never came is stood in for, so the reader ends.</summary>
    public void Finish()
    {
        int fd = Open(_pipe, WriteOnly | NonBlocking);
        if (fd >= 0)
            Close(fd);
        if (!_reader.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the sound pipe did not close");
    }

    private void Read()
    {
        using var pipe = new FileStream(_pipe, FileMode.Open, FileAccess.Read);
        var header = new byte[44];
        if (pipe.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            return;
        int format = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(20)), channels = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(22));
        int bits = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(34));
        int sampleBytes = bits / 8;
        var buffer = new byte[1 << 20];
        int carried = 0;
        double peak = 0;
        long samples = 0;
        while (true)
        {
            int read = pipe.Read(buffer, carried, buffer.Length - carried);
            if (read <= 0)
                break;
            int usable = (carried + read) / sampleBytes * sampleBytes;
            for (int i = 0; i < usable; i += sampleBytes)
                peak = Math.Max(peak, Math.Abs(Sample(buffer.AsSpan(i), format, bits)));
            samples += usable / sampleBytes;
            carried = carried + read - usable;
            buffer.AsSpan(usable, carried).CopyTo(buffer);
        }
        Peak = peak;
        Frames = samples / Math.Max(channels, (short)1);
    }

    private static double Sample(ReadOnlySpan<byte> at, int format, int bits) => (format, bits) switch
    {
        (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
        (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648.0,
        (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768.0,
        _ => throw new NotSupportedException($"WAV format {format} with {bits}-bit samples"),
    };

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakePipe(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
