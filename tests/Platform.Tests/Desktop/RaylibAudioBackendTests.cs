/*
 * Runs the raylib audio backend against a null output device, following one short clip through its
 * whole life. Preparing uploads it, one-shots and voices share that upload, polling Update lets
 * the sounds end and the loop restart, and disposing the host closes the device. The steps build
 * on each other, so the counts asserted later depend on the calls made earlier.
 */
using Platform.Desktop.Audio;

namespace Platform.Tests.Desktop;

public class RaylibAudioBackendTests
{
    private static readonly AudioClip Chirp = AudioClip.Synthesize("chirp", 0.1, 22050, t => 0.2f * MathF.Sin((float)(t * 2200.0)));

    [AudioDeviceFact]
    public void ClipsUploadOnceWhenPreparedOneShotsOverlapLoopsRestartAndEverythingIsFreedAtTheEnd()
    {
        using var device = NullAudioDevice.Use();
        using var host = new HeadlessHost();
        var backend = new RaylibAudioBackend(host.Runtime.Log);
        Assert.True(backend.IsAvailable, "the null ALSA output counts as a device");
        host.Runtime.Audio.UseBackend(backend);
        Assert.False(host.Runtime.Audio.IsSilent);
        // The first backend still holds the device here, so a second one must refuse to start.
        Assert.Throws<InvalidOperationException>(() => new RaylibAudioBackend(host.Runtime.Log));
        host.Runtime.Audio.Prepare(Chirp);
        Assert.Equal(1, backend.ClipsUploaded);

        for (var i = 0; i < RaylibAudioBackend.MaxOneShotsPerClip + 3; i++) backend.PlayOneShot(Chirp, 0.5f);
        var loop = backend.StartVoice(Chirp, 0.5f, loop: true);
        var once = backend.StartVoice(Chirp, 0.5f, loop: false);
        backend.PlayOneShot(AudioClip.Synthesize("empty", 0, 22050, _ => 0f), 1f);
        backend.MasterVolume = 0.3f;

        Assert.Equal(1, backend.ClipsUploaded);
        // Three one-shots beyond the cap add nothing, and neither does the empty clip: the cap
        // plus the looping and the plain voice remain.
        Assert.Equal(RaylibAudioBackend.MaxOneShotsPerClip + 2, backend.Playing);
        Assert.True(backend.IsVoicePlaying(loop));
        var ended = SpinWait.SpinUntil(() =>
        {
            backend.Update();
            return backend.Playing == 1 && backend.LoopRestarts >= 2;
        }, TimeSpan.FromSeconds(10));
        Assert.True(ended, $"the one-shots and the plain voice end, the loop plays on; {backend.Playing} playing, {backend.LoopRestarts} restarts");
        Assert.True(backend.IsVoicePlaying(loop));
        Assert.False(backend.IsVoicePlaying(once));

        backend.StopVoice(loop);
        Assert.False(backend.IsVoicePlaying(loop));
        Assert.Equal(0, backend.Playing);
        backend.PlayOneShot(Chirp, 1f);
        Assert.Equal(1, backend.ClipsUploaded);
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Error));

        // The using declaration disposes the host again at the end of the test, so a second
        // Dispose has to be harmless.
        host.Dispose();
        Assert.False(backend.IsAvailable, "the runtime's end closes the device");
        // Playing after the device is closed must not throw.
        backend.PlayOneShot(Chirp, 1f);
        using var again = new RaylibAudioBackend(new EngineLog());
        Assert.True(again.IsAvailable, "a closed device can be opened again");
    }
}
