using System.Buffers.Binary;

namespace Reefbite.Desktop.Backend;

/// <summary>Writes 16-bit mono PCM as the bytes of a WAV file, which raylib can stream from memory.</summary>
internal static class WavFile
{
    /// <summary>The file's bytes: a RIFF header, a format chunk and the samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        const int header = 44;
        int dataBytes = samples.Length * 2;
        var file = new byte[header + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], header - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(header + 2 * i)..], samples[i]);
        return file;
    }
}
