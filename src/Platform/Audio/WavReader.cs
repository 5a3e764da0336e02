/*
 * Turns the bytes of a WAV file into float samples with their channel count and sample rate. Read
 * checks the file header, then walks the chunks in file order: a fmt chunk fills the format fields
 * and goes through CheckFormat, and the first data chunk is handed to Decode and ends the walk.
 * The fmt chunk must therefore come before the data chunk. Nothing is kept between calls, and the
 * refusals in this class are InvalidDataExceptions built by Refuse.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Audio;

/// <summary>Reads RIFF WAVE bytes: the fmt chunk (PCM 8/16/24/32-bit, float 32/64-bit, also in the extensible
/// form) and the data chunk; other chunks are skipped. Every refusal names the clip, what is wrong and what
/// would fix it.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static (float[] Samples, int Channels, int SampleRate) Read(ReadOnlySpan<byte> data, string name)
    {
        // The length test comes first because Tag indexes bytes 0 to 11 without checking bounds.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw Refuse(name, "it does not start with a RIFF/WAVE header", "save it as a .wav file");
        int channels = 0, sampleRate = 0, bits = 0, blockAlign = 0;
        ushort format = 0;
        var haveFormat = false;
        var at = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk and leads to the refusal
        // below the loop.
        while (at + 8 <= data.Length)
        {
            var id = Encoding.ASCII.GetString(data.Slice(at, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;
            // Compared unsigned, so a size above int.MaxValue is refused here too; past this point
            // the size fits an int and the casts below lose nothing.
            if (size > (uint)(data.Length - body))
                throw Refuse(name, $"its '{id}' chunk claims {size} bytes but only {data.Length - body} remain",
                    "the file is cut short; export it again");
            var chunk = data.Slice(body, (int)size);
            if (id == "fmt ")
            {
                if (chunk.Length < 16)
                    throw Refuse(name, $"its fmt chunk has {chunk.Length} bytes, fewer than the 16 a format needs", "export it again");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // Capped so that a rate above int.MaxValue does not turn negative in the cast.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form holds the actual format code in the two bytes at offset 24.
                // A chunk too short for them keeps the extensible code, which CheckFormat refuses.
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
                CheckFormat(name, format, channels, sampleRate, bits, blockAlign);
            }
            else if (id == "data")
            {
                if (!haveFormat)
                    throw Refuse(name, "its data chunk comes before any fmt chunk", "export it again with a standard WAV writer");
                // CheckFormat has already refused a zero frame size, so the remainder cannot
                // divide by zero.
                if (chunk.Length % blockAlign != 0)
                    throw Refuse(name, $"its data chunk holds {chunk.Length} bytes, not a whole number of {blockAlign}-byte sample frames",
                        "the file is cut short; export it again");
                return (Decode(chunk, format, bits), channels, sampleRate);
            }
            // Chunks start at even offsets, so an odd size is followed by one pad byte: a 5-byte
            // body at 20 puts the next header at 26.
            at = body + (int)size + (int)(size & 1);
        }
        throw Refuse(name, haveFormat ? "it has no data chunk" : "it has no fmt chunk", "export it again with a standard WAV writer");
    }

    private static void CheckFormat(string name, ushort format, int channels, int sampleRate, int bits, int blockAlign)
    {
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported)
            throw Refuse(name, $"its samples are format {format} with {bits} bits, which this reader does not play",
                "save it as 16-bit PCM or 32-bit float");
        if (channels is < 1 or > AudioClip.MaxChannels)
            throw Refuse(name, $"it has {channels} channels", $"save it with 1 to {AudioClip.MaxChannels} channels");
        if (sampleRate < 1)
            throw Refuse(name, "its sample rate is 0 Hz", "save it with a real sample rate such as 44100 Hz");
        // Two channels of 16 bits must give 4 bytes a frame; Read relies on this match when it
        // checks for whole frames.
        if (blockAlign != channels * bits / 8)
            throw Refuse(name, $"its frame size is {blockAlign} bytes but {channels} channels of {bits} bits take {channels * bits / 8}",
                "export it again with a standard WAV writer");
    }

    private static float[] Decode(ReadOnlySpan<byte> bytes, ushort format, int bits)
    {
        var width = bits / 8;
        // Counts samples over all channels, left interleaved as stored: 8 bytes of 16-bit stereo
        // give 4 samples, or 2 frames.
        var samples = new float[bytes.Length / width];
        for (int i = 0, at = 0; i < samples.Length; i++, at += width)
        {
            var s = bytes[at..];
            // Integers are divided by the size of their negative limit, so results run from -1 to
            // just under 1. 8-bit samples are unsigned with silence at 128: 0 gives -1 and 255
            // gives 0.9921875. For 24 bits, the shift up and back down copies the sign bit into
            // the top byte, so bytes 00 00 80 give -8388608 and thus -1.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (_, 32) => Finite(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return samples;
    }

    /// <summary>
    /// NaN and infinities become silence, as does a 64-bit sample too large for a float, since its
    /// cast yields infinity. Finite values beyond -1 to 1 pass unchanged.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
            if (data[at + i] != tag[i]) return false;
        return true;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that each caller's throw visibly ends its
    /// path.
    /// </summary>
    private static InvalidDataException Refuse(string name, string problem, string fix)
        => new($"Cannot read WAV sound '{name}': {problem}; {fix}.");
}
