/*
 * Turns samples into complete WAV files, or lets a test assemble its own chunks, including ones a
 * reader must refuse. Pcm16 and Float32 encode the samples, Format makes the fmt body, and Build
 * passes both to Riff, which adds the headers and sizes. Nothing here checks that the values agree
 * with each other.
 */
using System.Text;

namespace Platform.Tests.Audio;

/// <summary>Writes small WAV files by hand, chunk by chunk, so the reader is tested against bytes it did not write.</summary>
internal static class WavBytes
{
    public static byte[] Pcm16(short[] samples, int channels, int sampleRate, bool withOddChunk = false)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 2), samples[i]);
        return Build(Format(1, channels, sampleRate, 16), data, withOddChunk);
    }

    public static byte[] Float32(float[] samples, int channels, int sampleRate)
    {
        var data = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(data.AsSpan(i * 4), samples[i]);
        return Build(Format(3, channels, sampleRate, 32), data, withOddChunk: false);
    }

    /// <summary>
    /// Makes the 16-byte fmt body. For 2 channels of 16 bits at 22050 Hz the byte rate is 88200 and
    /// the frame size 4; blockAlign replaces only the frame size, so that a header can contradict
    /// itself.
    /// </summary>
    public static byte[] Format(ushort format, int channels, int sampleRate, int bits, int? blockAlign = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bits / 8);
        w.Write((ushort)(blockAlign ?? channels * bits / 8));
        w.Write((ushort)bits);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A RIFF file of the given chunks; a chunk with an odd size gets its pad byte.</summary>
    public static byte[] Riff(params (string Id, byte[] Body)[] chunks)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Holds the place of the RIFF size, which is known only once the chunks are written.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var (id, body) in chunks)
        {
            w.Write(Encoding.ASCII.GetBytes(id));
            w.Write(body.Length);
            w.Write(body);
            // The pad byte keeps the next chunk on an even offset and is not counted in the length
            // written above.
            if (body.Length % 2 == 1) w.Write((byte)0);
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The size leaves out the first 8 bytes, the RIFF id and the size field itself: a 48-byte
        // file stores 40.
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// The optional LIST chunk has 7 bytes and sits between fmt and data, so a reader that forgets
    /// the pad byte looks for data one byte too early.
    /// </summary>
    private static byte[] Build(byte[] format, byte[] data, bool withOddChunk)
        => withOddChunk
            ? Riff(("fmt ", format), ("LIST", "INFOabc"u8.ToArray()), ("data", data))
            : Riff(("fmt ", format), ("data", data));
}
