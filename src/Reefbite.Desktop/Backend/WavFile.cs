using System.Buffers.Binary;

namespace Reefbite.Desktop.Backend;

/// <summary>Writes mono samples as the bytes of a 16-bit WAV file, which raylib can stream from memory.</summary>
internal static class WavFile
{
    /// <summary>Bytes before the samples: a RIFF header, a format chunk and the data chunk's header.</summary>
    public const int HeaderBytes = 44;

    /// <summary>
    /// The file's bytes, the samples (-1 to 1) rounded to 16 bits, in an array the collector never moves, so native
    /// code may read it after the call that handed it over.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = GC.AllocateUninitializedArray<byte>(HeaderBytes + dataBytes, pinned: true);
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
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
        var data = span[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue));
        return file;
    }
}
