/*
 * Checks how AudioClip reads WAV bytes and files, writes them back and builds clips from a
 * function. The valid and malformed inputs come mostly from WavBytes, so a mistake shared by
 * AudioClip's reader and its ToWav cannot hide itself. No host is needed, as clips are made and
 * read without a running engine.
 */
namespace Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void SixteenBitStereoWavReadsBackItsSamplesPastAnOddSizedChunk()
    {
        // Six samples in two channels make three frames. Dividing by 32768 maps -32768 to exactly
        // -1 and 16384 to 0.5, while 32767 stays just below 1.
        short[] pcm = [0, 16384, -32768, 32767, -16384, 8192];
        var clip = AudioClip.FromWav(WavBytes.Pcm16(pcm, channels: 2, sampleRate: 22050, withOddChunk: true), "hit");

        Assert.Equal(("hit", 2, 22050, 3), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(pcm.Select(s => s / 32768f), clip.Samples.ToArray());
        Assert.Equal(3f / 22050f, clip.Length, 6);
    }

    [Fact]
    public void FloatWavsRoundTripExactlyThroughTheFileAndTheWriter()
    {
        float[] samples = [0f, 0.25f, -1f, 0.999f, -0.125f];
        var fromTest = AudioClip.FromWav(WavBytes.Float32(samples, 1, 48000), "tone");
        Assert.Equal(samples, fromTest.Samples.ToArray());

        // The Guid gives each run its own file, and the finally block removes it even when an
        // assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"slingshatter-clip-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllBytes(path, new AudioClip("stereo", [0.5f, -0.5f, 0.1f, 0.2f], 2, 44100).ToWav());
            var back = AudioClip.FromWav(path);
            // A clip read from a path without a given name takes the file name without its
            // extension.
            Assert.Equal(Path.GetFileNameWithoutExtension(path), back.Name);
            Assert.Equal((2, 44100), (back.Channels, back.SampleRate));
            Assert.Equal([0.5f, -0.5f, 0.1f, 0.2f], back.Samples.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row pairs bytes with a part of the message they must cause. The bad frame size declares
    /// 2 bytes where two 16-bit channels need 4; the partial frame has 6 bytes, one and a half
    /// frames of 4; the cut file loses the last 4 of its 16 data bytes, and data is its last chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> MalformedFiles => new()
    {
        { "not a WAV", "ID3\u0004not a wave file"u8.ToArray(), "RIFF/WAVE header" },
        { "ADPCM", WavBytes.Riff(("fmt ", WavBytes.Format(2, 1, 8000, 4)), ("data", new byte[4])), "format 2 with 4 bits" },
        { "no data", WavBytes.Riff(("fmt ", WavBytes.Format(1, 1, 8000, 16))), "no data chunk" },
        { "data first", WavBytes.Riff(("data", new byte[2]), ("fmt ", WavBytes.Format(1, 1, 8000, 16))), "before any fmt chunk" },
        { "bad frame size", WavBytes.Riff(("fmt ", WavBytes.Format(1, 2, 8000, 16, blockAlign: 2)), ("data", new byte[4])), "frame size is 2 bytes" },
        { "partial frame", WavBytes.Riff(("fmt ", WavBytes.Format(1, 2, 8000, 16)), ("data", new byte[6])), "not a whole number" },
        { "cut short", WavBytes.Pcm16(new short[8], 1, 8000)[..^4], "claims 16 bytes but only 12 remain" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedWavIsRefusedWithWhatIsWrong(string _, byte[] bytes, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, "broken"));
        Assert.Contains("'broken'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void AMissingWavFileNamesThePath()
    {
        var path = Path.Combine(Path.GetTempPath(), "slingshatter-no-such-sound.wav");
        var e = Assert.Throws<FileNotFoundException>(() => AudioClip.FromWav(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void SynthesizedClipsSampleTheFunctionAtEachSampleTimeAndClamp()
    {
        // Half a second at 8 Hz gives four samples, at t = 0, 0.125, 0.25 and 0.375, so 4t - 1
        // runs from -1 to 0.5 and never reaches t = 0.5.
        var clip = AudioClip.Synthesize("ramp", seconds: 0.5, sampleRate: 8, t => (float)(t * 4 - 1));

        Assert.Equal((1, 8, 4, 0.5f), (clip.Channels, clip.SampleRate, clip.FrameCount, clip.Length));
        Assert.Equal([-1f, -0.5f, 0f, 0.5f], clip.Samples.ToArray());
        // At one sample a second t is exactly 0, 1 and 2, so the switch can match whole numbers.
        // Values beyond the range clamp to 1 or -1, and NaN becomes 0.
        Assert.Equal([1f, -1f, 0f], AudioClip.Synthesize("loud", 3, 1, t => t switch { 0 => 5f, 1 => -5f, _ => float.NaN })
            .Samples.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Synthesize("bad", -1, 8000, _ => 0f));
    }

    [Fact]
    public void ASynthesizedClipScaledToAPeakKeepsItsShapeAfterClamping()
    {
        // Clamped first (5 becomes 1), then scaled so that the loudest sample is the peak.
        var clip = AudioClip.Synthesize("loud", 4, 1, t => t switch { 0 => 5f, 1 => -0.5f, 2 => 0.25f, _ => float.NaN }, peak: 0.8f);

        // After clamping the loudest sample is 1, so each is multiplied by 0.8: -0.5 becomes -0.4.
        // Scaling before clamping would divide by 5 and give -0.08.
        Assert.Equal([0.8f, -0.4f, 0.2f, 0f], clip.Samples.ToArray());
        // Silence has no loudest sample to scale by and must stay zero instead of turning into
        // NaN.
        Assert.Equal([0f, 0f], AudioClip.Synthesize("silent", 2, 1, _ => 0f, peak: 0.8f).Samples.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Synthesize("bad", 1, 8000, _ => 0f, peak: 1.5f));
    }
}
