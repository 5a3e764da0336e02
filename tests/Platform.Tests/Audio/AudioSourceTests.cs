/*
 * Drives AudioSource through a HeadlessHost, whose silent backend records each started sound in
 * PlayedSounds instead of playing it. Time moves only with host.Step, so the tests pick a frame
 * length and count steps to place a sound or outlast a clip. The last test swaps in FakeBackend to
 * see what the audio system passes to a backend that has a device.
 */
namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Beep lasts 0.1 s and Hum 0.5 s; the step counts below rely on Hum's length.
    /// </summary>
    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.1, 8000, t => MathF.Sin((float)(t * 2400)));
    private static readonly AudioClip Hum = AudioClip.Synthesize("hum", 0.5, 8000, _ => 0.1f);

    [Fact]
    public void OneShotsOverlapAndAreRecordedAtTheSourceVolume()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        // Three frames of 0.25 s bring the clock to the 0.75 expected in the records.
        host.Step(3);

        source.PlayOneShot(Beep);
        // The scale multiplies the source volume: 0.8 * 0.5 = 0.4. The null clip that follows is
        // ignored and leaves no record.
        source.PlayOneShot(Beep, 0.5f);
        source.PlayOneShot(null);

        Assert.Equal(new[] { new PlayedSound("beep", 0.8f, 0.75f, true, false), new PlayedSound("beep", 0.4f, 0.75f, true, false) },
            host.PlayedSounds);
        // One-shots do not count as the source's own clip, so IsPlaying stays false.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheSilentBackendWritesItsLineOnceAtTheFirstSound()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        host.Step();
        // Creating a source and running a frame is not enough to write the notice; it waits for a
        // sound.
        Assert.DoesNotContain(SilentAudioBackend.SilentNotice, host.LogRecorder.Of(LogLevel.Info));

        source.PlayOneShot(Beep);
        source.Clip = Hum;
        source.Play();
        source.PlayOneShot(Beep);

        Assert.Single(host.LogRecorder.Lines, l => l == (LogLevel.Info, SilentAudioBackend.SilentNotice));
        Assert.True(host.Runtime.Audio.IsSilent);
    }

    [Fact]
    public void OwnClipPlaysForItsLengthLoopsUntilStoppedAndStopsWhenDeactivated()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = Hum;
        source.Play();
        // Four frames reach 0.4 s, within Hum's 0.5 s, and two more reach 0.6 s. Neither check
        // falls on 0.5 s itself, where rounding could decide the result.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Twenty frames are 2 s, four times the clip's length, so only looping can keep it
        // playing.
        host.Step(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Each of the three Play calls left a record. Loop was still set for the last one, and
        // stopping adds nothing.
        Assert.Equal(new[] { (false, false), (false, true), (false, true) }, host.PlayedSounds.Select(p => (p.OneShot, p.Loop)));
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenTheSceneLoads()
    {
        using var host = new HeadlessHost();
        AudioSource ambience = null!, silentOne = null!;
        // The fields are set after AddComponent, yet both count: the clip starts and PlayOnAwake =
        // false is obeyed. Playback therefore has to begin after the build callback has set them,
        // and PlayOnAwake is on by default, as ambience never sets it.
        host.LoadScene(_ =>
        {
            ambience = new GameObject("ambience").AddComponent<AudioSource>();
            ambience.Clip = Hum;
            ambience.Loop = true;
            silentOne = new GameObject("quiet").AddComponent<AudioSource>();
            silentOne.Clip = Beep;
            silentOne.PlayOnAwake = false;
        });

        Assert.True(ambience.IsPlaying);
        Assert.False(silentOne.IsPlaying);
        Assert.Equal(new[] { "hum" }, host.PlayedSounds.Select(p => p.Clip));
    }

    [Fact]
    public void ADisabledSourcePlaysNothingAndSaysSo()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("sfx").AddComponent<AudioSource>();
        source.Enabled = false;

        source.PlayOneShot(Beep);

        Assert.Empty(host.PlayedSounds);
        Assert.Contains(host.LogRecorder.Of(LogLevel.Warning), l => l.Contains("'sfx'") && l.Contains("enable it first"));
    }

    [Fact]
    public void ADeviceBackendTakesOverOnlyWhenItHasADevice()
    {
        using var host = new HeadlessHost();
        var audio = host.Runtime.Audio;
        // Set before any device backend arrives, so the later check shows that the volume is
        // handed on to the new backend.
        audio.MasterVolume = 0.5f;
        var missing = new FakeBackend(available: false);
        audio.UseBackend(missing);
        // A backend without a device is disposed at once, and the silent one stays in use.
        Assert.True(missing.Disposed);
        Assert.True(audio.IsSilent);

        var device = new FakeBackend(available: true);
        audio.UseBackend(device);
        new GameObject("sfx").AddComponent<AudioSource>().PlayOneShot(Beep, 0.5f);

        // The backend gets the one-shot's volume without the master volume, which would have made
        // it 0.25; that is passed separately.
        Assert.Equal(new[] { ("beep", 0.5f) }, device.OneShots);
        Assert.Equal(0.5f, device.MasterVolume);
        Assert.Empty(host.PlayedSounds);
        // Disposing the host disposes its backend. The using declaration disposes the host again
        // at the end, so a second Dispose must do no harm.
        host.Dispose();
        Assert.True(device.Disposed);
    }

    /// <summary>
    /// Records one-shots and its own disposal, with availability fixed by the constructor. Voices
    /// are stubs: each start returns 1 and none reports that it is playing.
    /// </summary>
    private sealed class FakeBackend(bool available) : IAudioBackend
    {
        public List<(string, float)> OneShots { get; } = new();

        public bool Disposed { get; private set; }

        public bool IsAvailable => available;

        public float MasterVolume { get; set; } = 1f;

        public void Prepare(AudioClip clip)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

        public int StartVoice(AudioClip clip, float volume, bool loop) => 1;

        public void StopVoice(int voice)
        {
        }

        public bool IsVoicePlaying(int voice) => false;

        public void Dispose() => Disposed = true;
    }
}
