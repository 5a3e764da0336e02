/*
 * Builds the whole file in one array: a fixed 44-byte header, then the samples in the order given,
 * which for several channels means interleaved.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Writes samples as a 32-bit float RIFF WAVE file (format 3), which keeps them exactly.</summary>
internal static class WavWriter
{
    public static byte[] WriteFloat(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var dataBytes = samples.Length * 4;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes of the file: 6 samples make 24 data bytes, a
        // 68-byte file and a size of 60 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 3);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 4);
        // Bytes in one frame; WavReader refuses a file where this differs from channels times bits
        // / 8.
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 32);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(s[(44 + i * 4)..], samples[i]);
        return bytes;
    }
}
