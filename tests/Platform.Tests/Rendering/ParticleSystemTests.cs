/*
 * Exercises particle systems inside a headless host: bursts, looping, stopping, settings over a
 * lifetime, template copies, the particle limit and seeded repeatability. Most tests build their
 * system through BurstSystem, change a few settings before the first step, then advance the host
 * and read the particles. The host must exist before the system is created, and time moves only
 * when the host is stepped.
 */
namespace Platform.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void BurstParticlesDieAfterTheirLifetimeAndTheSystemThenStopsPlaying()
    {
        using var host = new HeadlessHost();
        var ps = BurstSystem("hit", looping: false);

        host.Step();
        Assert.True(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);

        // Past the 0.25 s cycle but short of the 0.5 s lifetime, so emission has ended while the
        // particles live on.
        host.StepSeconds(0.4f);
        Assert.Equal(30, ps.ParticleCount);
        Assert.False(ps.IsEmitting, "one cycle of 0.25 s is over");
        Assert.True(ps.IsPlaying, "particles are still alive");

        // One step plus 0.55 s in total exceeds the lifetime of 0.5 s.
        host.StepSeconds(0.15f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void ALoopingSystemBurstsEveryCycleAndStopLetsParticlesLiveOut()
    {
        using var host = new HeadlessHost();
        var ps = BurstSystem("fountain", looping: true);
        ps.Duration = 1f;
        // Shorter than the 1 s cycle, so the count falls to zero between bursts and each burst
        // shows as a rise.
        ps.StartLifetime = 0.3f;

        var counts = new List<int>();
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            counts.Add(ps.ParticleCount);
        }
        // Counts the steps where the number grew. The first sample has no predecessor, so a burst
        // already visible there is added by hand.
        var bursts = counts.Zip(counts.Skip(1), (a, b) => b > a).Count(x => x) + (counts[0] > 0 ? 1 : 0);
        Assert.Equal(3, bursts);

        // Stop needs living particles, or there would be nothing left to live out.
        host.StepUntil(() => ps.ParticleCount > 0, 120);
        ps.Stop();
        Assert.True(ps.IsPlaying);
        host.StepSeconds(0.35f);
        Assert.False(ps.IsPlaying);
        host.StepSeconds(1.2f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ColourSizeGravityAndDragFollowTheSettings()
    {
        using var host = new HeadlessHost();
        var ps = BurstSystem("confetti", looping: false);
        ps.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.StartColors = [Color.Red, Color.Green];
        ps.SizeAtDeath = 0f;
        ps.GravityModifier = 1f;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 1f;

        // Half of the 1 s lifetime, so alpha and size, both falling to zero, should be near half.
        // With no start speed, the downward velocity comes from gravity alone.
        host.StepSeconds(0.5f);

        foreach (var p in ps.Particles)
        {
            Assert.True(p.StartColor == Color.Red || p.StartColor == Color.Green);
            Assert.InRange(p.Color.A, 0.4f, 0.6f);
            Assert.InRange(p.Size, 0.4f * p.StartSize, 0.6f * p.StartSize);
            Assert.True(p.Velocity.Y < -4f, $"gravity pulls: {p.Velocity}");
        }
        // The loop would also pass if only one colour were used, or if there were no particles;
        // these two checks rule that out.
        Assert.Contains(ps.Particles.ToArray(), p => p.StartColor == Color.Red);
        Assert.Contains(ps.Particles.ToArray(), p => p.StartColor == Color.Green);
    }

    [Fact]
    public void CopiesOfATemplatePlayOnTheirOwnAtTheirPlace()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Confetti");
        var t = template.AddComponent<ParticleSystem>();
        t.Looping = false;
        t.Duration = 0.5f;
        t.EmissionRate = 0f;
        t.Bursts.Add(new ParticleBurst(0f, 12));
        t.StartLifetime = 0.3f;
        // Zero speed and zero radius keep the particles' X at the emitter, so their positions show
        // which copy they belong to.
        t.StartSpeed = 0f;
        t.ShapeRadius = 0f;

        var a = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        // A step between the two copies starts them at different times.
        host.Step();
        var b = EngineObject.Instantiate(template, new Vector3(-10, 0, 0), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Step();

        Assert.False(t.IsPlaying);
        Assert.Equal(0, t.ParticleCount);
        Assert.Equal(12, a.ParticleCount);
        Assert.Equal(12, b.ParticleCount);
        Assert.All(a.Particles.ToArray(), p => Assert.Equal(10f, p.Position.X, 4));
        Assert.All(b.Particles.ToArray(), p => Assert.Equal(-10f, p.Position.X, 4));
        // The burst list must be separate for each copy: adding to a leaves b with its single
        // burst.
        a.Bursts.Add(new ParticleBurst(0.1f, 5));
        Assert.Single(b.Bursts);
    }

    [Fact]
    public void EmissionRateAndMaxParticles()
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.EmissionRate = 100f;
        ps.StartLifetime = 10f;
        host.StepSeconds(1f);
        // 100 per second for 1 s, give or take two for step rounding; the 10 s lifetime lets none
        // die.
        Assert.InRange(ps.ParticleCount, 98, 102);

        // A second more would reach about 200, so the limit is what holds the count at 150.
        ps.MaxParticles = 150;
        host.StepSeconds(1f);
        Assert.Equal(150, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        Vector3[] Run()
        {
            using var host = new HeadlessHost(new RuntimeOptions { Seed = 42, LogToConsole = false });
            var ps = BurstSystem("hit", looping: false);
            ps.Shape = ParticleShape.Sphere;
            host.Step(5);
            // Positions are copied to an array before the host is disposed on return.
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    private static ParticleSystem BurstSystem(string name, bool looping)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Looping = looping;
        ps.Duration = 0.25f;
        // Without a steady rate, only the burst of 30 at time 0 adds particles, which keeps the
        // counts exact.
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 30));
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.Shape = ParticleShape.Hemisphere;
        return ps;
    }
}
