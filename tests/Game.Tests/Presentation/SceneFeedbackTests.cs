/*
 * Plays whole rounds with the autoplayer and checks the sounds, effects and camera shake that go
 * with them. The tests listen to the game's own events or look at the scene after each frame, then
 * compare what they gathered with host.PlayedSounds, which keeps the clips in playing order. The
 * other side is covered too: feedback must leave the interface and the outcome of the round
 * untouched, and stay silent when sound is off.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class SceneFeedbackTests
{
    private static List<string> Clips(HeadlessHost host) => host.PlayedSounds.Select(s => s.Clip).ToList();

    [Fact]
    public void AWonRoundSoundsEveryMomentShakesOnEachContactAndEndsInThePalettesConfetti()
    {
        using var host = GameHost.Start();
        var collisions = PlayerController.instance!.GetComponent<PlayerCollisions>()!;
        var follow = CameraShakerCine.Instance!.m_CameraToShake!;
        var palette = PaletteManager.Instance!.paletteObject!.Name;
        var contacts = new List<(float Gain, float Speed, int Freed, bool EffectPlays, Vector3 EffectAt, Vector3 Point)>();
        var freed = 0;
        // Relies on the pieces of a contact being reported before the contact itself. The contact
        // handler takes the number and sets it back to 0, so a bounce that frees nothing is not
        // credited with the pieces of an earlier one.
        collisions.OnPiecesFreed += n => freed = n;
        collisions.OnGroundContact += c =>
        {
            // The gain and the effect are read inside the event, so the shake and the ground-hit
            // effect must already have been set for this contact; a frame later the values could
            // have moved on.
            contacts.Add((follow.Noise.AmplitudeGain, c.RelativeVelocity.Length(), freed, collisions.groundHitVFX!.IsPlaying,
                collisions.groundHitVFX.Transform.Position, c.GetContact(0).Point));
            freed = 0;
        };
        var rises = 0;
        var coins = GameController.Instance.CoinCount;
        // The right side is evaluated in full before either variable changes, so c is compared
        // with the previous count. Only increases are counted, not spending.
        GameController.Instance.OnCoinUpdate += c => (rises, coins) = (c > coins ? rises + 1 : rises, c);
        ParticleSystem? confetti = null;
        var confettiPlayed = false;

        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1, afterEachFrame: () =>
        {
            // The first copy found is kept, so the reference is still at hand after the object is
            // destroyed and its removal can be checked at the end.
            confetti ??= EngineObject.FindObjectsByType<ParticleSystem>().FirstOrDefault(p => p.Name == $"Confetti {palette}(Clone)");
            confettiPlayed |= confetti is { IsPlaying: true };
        }).Single();

        Assert.Equal("complete", round.Result);
        var clips = Clips(host);
        Assert.Equal("SlingRelease", clips[0]);
        Assert.Equal(contacts.Count, clips.Count(c => c == "GroundThud"));
        Assert.Equal(round.Bounces, contacts.Count);
        Assert.Contains("PiecesShatter", clips);
        Assert.Equal(clips.LastIndexOf("GroundThud") + 2, clips.IndexOf("Success")); // the shatter of the last pieces, then the fanfare
        // One "Coin" sound for each rise of the count, however many coins that rise brings.
        Assert.Equal(rises, clips.Count(c => c == "Coin"));
        Assert.True(rises >= 2);
        Assert.DoesNotContain("Failure", clips);

        var feedback = EngineObject.FindFirstObjectByType<SceneFeedback>()!;
        Assert.Contains(contacts, c => c.Freed > 0);
        foreach (var (gain, speed, pieces, effectPlays, effectAt, point) in contacts)
        {
            // The expected amplitude comes from the same Shake method, fed with this contact's
            // speed and pieces, so retuning the formula does not break this test; its numbers are
            // pinned in PunchTests.
            Assert.Equal(feedback.Shake(speed, pieces).Amplitude, gain, 4);
            Assert.True(effectPlays);
            Assert.Equal(point + new Vector3(0f, 0.1f, 0f), effectAt);
        }
        Assert.Equal($"DebuffHit {palette}(Clone)", collisions.groundHitVFX!.Name);
        Assert.True(EngineObject.IsAlive(collisions.groundHitVFX), "the scene keeps its ground-hit effect for every contact");
        Assert.True(confettiPlayed);
        Assert.False(EngineObject.IsAlive(confetti), "the confetti removes itself when it has finished");
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Error));
    }

    [Fact]
    public void ALostRoundPlaysTheFailureTuneAndNoConfetti()
    {
        using var host = GameHost.Start();
        var confetti = false;
        // Gathered over the frames with |=, because confetti removes itself and a look after the
        // round could miss it.
        GameHost.Play(host, AutoplayGrade.Bad, 1,
            afterEachFrame: () => confetti |= EngineObject.FindObjectsByType<ParticleSystem>().Any(p => p.Name.StartsWith("Confetti", StringComparison.Ordinal)));

        var clips = Clips(host);
        // Exactly one "Failure" is required; other clips may be in the list as well.
        Assert.Single(clips, "Failure");
        Assert.DoesNotContain("Success", clips);
        Assert.False(confetti);
    }

    [Fact]
    public void TheShakeMovesTheViewButNeverTheInterface()
    {
        using var host = GameHost.Start();
        var follow = CameraShakerCine.Instance!.m_CameraToShake!;
        var coins = EngineObject.FindObjectsByType<CoinsCount>().Single().GetComponent<RectTransform>()!;
        var rect = coins.ScreenRect;
        var shaken = 0;
        var seenGain = false;
        GameHost.Play(host, AutoplayGrade.Perfect, 1, afterEachFrame: () =>
        {
            Assert.Equal(rect, coins.ScreenRect);
            // Frames without noise, or in which this camera is not live, say nothing about the
            // shake and are skipped.
            if (follow.Noise.AmplitudeGain == 0f || !follow.IsLive) return;
            seenGain = true;
            // RawState holds the camera's position without the shake, so a distance from the main
            // camera is the shake itself. The threshold keeps rounding differences from counting.
            if (Vector3.Distance(Camera.Main!.Transform.Position, follow.RawState.Position) > 1e-4f) shaken++;
        });

        Assert.True(seenGain);
        Assert.True(shaken > 0, "the view moved while the noise was on");
        // After the round both gains must be back at 0, or the view would go on shaking.
        Assert.Equal((0f, 0f), (follow.Noise.AmplitudeGain, follow.Noise.FrequencyGain));
    }

    /// <summary>
    /// Each row uses one of the two ways to silence the game while the other would allow sound, so
    /// either must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AWholeRoundIsSilentWhileTheSwitchIsOffOrTheManagerIsMuted(bool switchOn, bool muted)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CAN_PLAY_SOUND, switchOn ? 1 : 0));
        SoundManager.Instance.m_DisableSound = muted;
        GameHost.Play(host, AutoplayGrade.Perfect, 1);
        Assert.Empty(host.PlayedSounds);
    }

    [Fact]
    public void TheEffectsNeverChangeHowTheRoundPlays()
    {
        // Plays one round with the given number of ground-hit particles and returns its result,
        // the ball's position and the positions of the pieces as one string. Any difference in the
        // outcome thus shows as a difference in text.
        string Play(int groundHitParticles)
        {
            using var host = GameHost.Start(seed: 3);
            var hit = PlayerController.instance!.GetComponent<PlayerCollisions>()!.groundHitVFX!;
            hit.Bursts = [new ParticleBurst(0f, groundHitParticles)];
            // The limit is set along with the burst so that it leaves room for all 300 particles.
            hit.MaxParticles = groundHitParticles;
            var round = GameHost.Play(host, AutoplayGrade.Medium, 1, seed: 3).Single();
            var pieces = EngineObject.FindObjectsByType<ConvexHullCollider>().Select(c => c.Transform.Position);
            return round.ToJson() + "|" + PlayerController.instance!.Transform.Position + "|" + string.Join(";", pieces);
        }

        // Seed and grade are the same in both runs, so only the particle count differs. If
        // particles drew from the round's random numbers or touched its physics, the strings would
        // part.
        Assert.Equal(Play(1), Play(300));
    }

    [Fact]
    public void APurchasePlaysItsSoundAndEffectAndSpendingCoinsIsNotAnArrival()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, 1000));
        var upgrades = UpgradesManager.Instance!;
        upgrades.UpgradeButton_LaunchPower();

        // The list must hold this one clip: the purchase changes the coin count too, and a "Coin"
        // sound for that would be a second entry.
        Assert.Equal(["Upgrade"], Clips(host));
        Assert.True(upgrades.m_UpgradeVFX!.IsPlaying);
    }
}
