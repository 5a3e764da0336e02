/*
 * Checks when SoundManager.PlayAudio plays a clip, and that the synthesised clips meet limits on
 * level, length and ending. Scene builds a small scene holding a GameController and a
 * SoundManager; the tests then call PlayAudio and read what the host recorded in PlayedSounds.
 * Whoever calls Scene owns the returned host and must dispose it. The clip test needs no scene, as
 * it measures the samples directly.
 */
namespace Game.Tests.Presentation;

public class SoundTests
{
    private static (HeadlessHost Host, SoundManager Manager) Scene(bool soundSwitch = true, bool muted = false)
    {
        var host = new HeadlessHost();
        // Stored before the scene loads, so that GameController finds the value when it starts.
        host.Preferences.SetInt(Constants.KEY_CAN_PLAY_SOUND, soundSwitch ? 1 : 0);
        SoundManager? manager = null;
        host.LoadScene(_ =>
        {
            new GameObject("GameController").AddComponent<GameController>();
            var go = new GameObject("SoundManager");
            // Keeps the source from starting by itself, so the sounds counted come from PlayAudio.
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            manager = go.AddComponent<SoundManager>();
            manager.m_DisableSound = muted;
            manager.audioConfiguration = SoundManager.ConfigurationOf(SoundClips.Instance);
            // A record whose clip is null, as opposed to GunShot, which has no record; the two
            // cases behave differently below.
            manager.audioConfiguration.Add(new SoundManager.Config { sound = Sounds.SlicedBot, audioClip = null });
        });
        host.Step();
        return (host, manager!);
    }

    /// <summary>
    /// The four rows cover both flags completely: only switch on with mute off plays a sound.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 0)]
    public void ASoundPlaysOnlyWhileTheSwitchIsOnAndTheManagerIsNotMuted(bool soundSwitch, bool muted, int played)
    {
        var (host, manager) = Scene(soundSwitch, muted);
        using var _ = host;
        manager.PlayAudio(Sounds.Catch, false);
        Assert.Equal(played, host.PlayedSounds.Count);
    }

    [Fact]
    public void TheSwitchIsReadAtEverySound()
    {
        var (host, manager) = Scene();
        using var _ = host;
        // Catch leaves no entry while the switch is off, and ArrowHit plays as GroundThud once it
        // is back on, so a value cached at scene start would fail.
        GameController.Instance.CanPlaySound = false;
        manager.PlayAudio(Sounds.Catch, false);
        GameController.Instance.CanPlaySound = true;
        manager.PlayAudio(Sounds.ArrowHit, false);
        Assert.Equal(["GroundThud"], host.PlayedSounds.Select(s => s.Clip));
    }

    [Fact]
    public void OneShotsInTheSameFrameAllPlayOverlappingAndTheLoopFlagIsLeftOnTheSource()
    {
        var (host, manager) = Scene();
        using var _ = host;
        // No frame is stepped between the three calls, which is why their times must be equal. The
        // last passes true, which sets Loop on the source, yet its clip is still recorded as a
        // one-shot.
        manager.PlayAudio(Sounds.ArrowHit, false);
        manager.PlayAudio(Sounds.CrateBreak, false);
        manager.PlayAudio(Sounds.GameOver, true);

        Assert.Equal(["GroundThud", "PiecesShatter", "Failure"], host.PlayedSounds.Select(s => s.Clip));
        Assert.All(host.PlayedSounds, s => Assert.True(s.OneShot && s.Time == host.PlayedSounds[0].Time));
        Assert.True(manager.GetComponent<AudioSource>()!.Loop);
    }

    [Fact]
    public void AMissingRecordFailsEvenWhileMutedButNotWhileTheSwitchIsOffAndAnEmptyClipIsSilent()
    {
        var (muted, mutedManager) = Scene(muted: true);
        // The lookup comes before the mute check but after the switch check: a missing record
        // throws when muted, while with the switch off PlayAudio returns before looking.
        using (muted) Assert.Throws<KeyNotFoundException>(() => mutedManager.PlayAudio(Sounds.GunShot, false));

        var (off, offManager) = Scene(soundSwitch: false);
        using (off)
        {
            offManager.PlayAudio(Sounds.GunShot, false);
            Assert.Equal(0, off.LogRecorder.Count(LogLevel.Error));
        }

        var (on, onManager) = Scene();
        using (on)
        {
            onManager.PlayAudio(Sounds.SlicedBot, false);
            Assert.Empty(on.PlayedSounds);
        }
    }

    [Fact]
    public void EverySynthesisedClipIsAudibleShortUnclippedAndEndsQuietly()
    {
        using var host = new HeadlessHost();
        var clips = SoundClips.Instance;
        // Adding or removing a synthesised clip means changing this count.
        Assert.Equal(7, clips.Available.Count());
        foreach (var sound in clips.Available)
        {
            var clip = clips[sound];
            var (peak, energy, run, longestRun) = (0f, 0.0, 0, 0);
            // The peak must be final before the next loop compares samples with it, so the two
            // passes cannot be merged.
            foreach (var s in clip.Samples) (peak, energy) = (MathF.Max(peak, MathF.Abs(s)), energy + s * s);
            // Counts neighbouring samples within 0.0001 of the peak. With a peak of 0.8, the
            // samples 0.8, 0.8, 0.3 give runs of 1, 2, 0 and pass; a third 0.8 in a row would make
            // 3 and fail.
            foreach (var s in clip.Samples) longestRun = Math.Max(longestRun, run = MathF.Abs(s) >= peak - 1e-4f ? run + 1 : 0);
            var rms = Math.Sqrt(energy / clip.Samples.Length);
            Assert.InRange(clip.Length, 0.2f, 1.6f);
            Assert.True(peak is > 0.5f and < 0.95f && rms > 0.04, $"{clip.Name}: peak {peak}, rms {rms}");
            Assert.True(longestRun < 3, $"{clip.Name} is flat-topped at its peak ({longestRun} samples in a row): the recipe clipped");
            // It ends quietly, without a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }
}
