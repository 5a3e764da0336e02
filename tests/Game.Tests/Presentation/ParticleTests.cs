/*
 * Covers the particle effects from template to removal: ParticleManager's lookup, placement and
 * delay, ParticleEffectManager's single copy, DestroyParticleAfter's clean-up and the authored
 * ParticleTemplates. Scene loads a palette manager and a particle manager, steps one frame and
 * calls PaletteManager.Init before a test plays anything. Template builds the small one-burst
 * systems, and Copies finds what was instantiated from them by name. The timed tests rely on a
 * fixed frame of 0.05 s, so their limits are counted in whole frames.
 */
namespace Game.Tests.Presentation;

public class ParticleTests
{
    /// <summary>
    /// Builds a system that emits five particles at time 0 and nothing later, so it is done about
    /// one lifetime after Play. PlayOnAwake is off so that a copy plays only when the tested code
    /// starts it. The turned rotation and the scale of 2 differ from the defaults, which lets a
    /// test tell a kept template value from one that was passed in.
    /// </summary>
    private static GameObject Template(string name, float lifetime = 0.5f)
    {
        var template = GameObject.CreateTemplate(name);
        template.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        template.Transform.LocalScale = new Vector3(2f);
        var ps = template.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 5)];
        ps.StartLifetime = lifetime;
        return template;
    }

    /// <summary>A scene whose palette has a Confetti template ("Palette confetti"); the particle player takes
    /// Confetti from the palette (offset 0, 1, 0) and DebuffHit from its own template ("Own hit").</summary>
    private static (HeadlessHost Host, ParticleManager Manager) Scene(bool paletteHasConfetti = true)
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        ParticleManager? manager = null;
        host.LoadScene(_ =>
        {
            var paletteConfetti = Template("Palette confetti");
            var ownHit = Template("Own hit");
            var palettes = new GameObject("PaletteManager").AddComponent<PaletteManager>();
            var palette = new Palette { Name = "Test" };
            // Without this entry the Confetti record still says to look in the palette, but the
            // palette has nothing to give: the case of a record without a template.
            if (paletteHasConfetti) palette.particlePrefabConfigs.Add(new Palette.PrefabConfig { Label = Particles.Confetti, ParticlePrefab = paletteConfetti });
            palettes.palettesToLoop = [palette];
            manager = new GameObject("ParticleManager").AddComponent<ParticleManager>();
            manager.particlesConfiguration =
            [
                new ParticleManager.Config { particle = Particles.Confetti, positionOffset = new Vector3(0f, 1f, 0f), shouldLookInPalette = true },
                new ParticleManager.Config { particle = Particles.DebuffHit, particleSystem = ownHit.GetComponent<ParticleSystem>() },
            ];
        });
        host.Step();
        PaletteManager.Instance!.Init();
        return (host, manager!);
    }

    /// <summary>
    /// A copy carries its template's name plus "(Clone)", so the templates themselves, which keep
    /// the plain name, are not counted.
    /// </summary>
    private static List<ParticleSystem> Copies(string template)
        => EngineObject.FindObjectsByType<ParticleSystem>().Where(p => p.Name == template + "(Clone)").ToList();

    [Fact]
    public void AnEffectPlaysByItsValueFromThePaletteOrItsOwnTemplate()
    {
        var (host, manager) = Scene();
        using var _ = host;
        var p = new Vector3(3f, 0f, 7f);

        manager.PlayParticle(Particles.Confetti, p);
        var confetti = Copies("Palette confetti").Single();
        Assert.True(confetti.IsPlaying);
        Assert.Null(confetti.Transform.Parent);
        // The record's offset is added to the requested point: (3, 0, 7) becomes (3, 1, 7).
        Assert.Equal(p + new Vector3(0f, 1f, 0f), confetti.Transform.Position);
        // The call without a scale keeps the template's scale of 2; the longer call below replaces
        // both rotation and scale with its arguments.
        Assert.Equal(new Vector3(2f), confetti.Transform.LocalScale);

        var turn = Quaternion.CreateFromYawPitchRoll(0f, 1f, 0f);
        manager.PlayParticle(Particles.DebuffHit, p, turn, Vector3.One);
        var hit = Copies("Own hit").Single();
        Assert.True(hit.IsPlaying);
        Assert.Equal((p, turn, Vector3.One), (hit.Transform.Position, hit.Transform.Rotation, hit.Transform.LocalScale));
    }

    [Fact]
    public void ASpawnedEffectWaitsUnderItsParent()
    {
        var (host, manager) = Scene();
        using var _ = host;
        var parent = new GameObject("Parent").Transform;
        // Moving the parent away from the origin separates local from world placement: a copy put
        // at (1, 1, 0) in the world would have the local position (-9, 1, 0).
        parent.Position = new Vector3(10f, 0f, 0f);

        var spawned = manager.SpawnParticle(Particles.Confetti, parent, new Vector3(1f, 0f, 0f));
        Assert.Same(parent, spawned.Transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 0f), spawned.Transform.LocalPosition);
        // SpawnParticle only places the copy. The caller has to start it, unlike with
        // PlayParticle.
        Assert.False(spawned.IsPlaying);
    }

    [Fact]
    public void ADelayedEffectWaitsGameTime()
    {
        var (host, manager) = Scene();
        using var _ = host;
        Time.TimeScale = 0.4f;
        manager.PlayParticleAfter(Particles.DebuffHit, Vector3.Zero, 0.5f);
        host.Step(24); // 1.2 s of real time = 0.48 s of game time
        Assert.Empty(Copies("Own hit"));
        // Two more frames add 2 × 0.05 × 0.4 = 0.04 s and bring game time to 0.52 s, past the
        // delay of 0.5 s. One frame would end right on 0.5 s, where rounding could decide the
        // result.
        host.Step(2);
        Assert.Single(Copies("Own hit"));
    }

    [Fact]
    public void AnEffectWithoutATemplateShowsNothingAndSaysWhy()
    {
        var (host, manager) = Scene(paletteHasConfetti: false);
        using var _ = host;
        // Counted before the call so that an object left behind by the failed attempt would show
        // as a difference.
        var before = host.Runtime.LiveObjectCount;
        var e = Assert.Throws<InvalidOperationException>(() => manager.PlayParticle(Particles.Confetti, Vector3.Zero));
        Assert.Contains("no particle template for Confetti", e.Message);
        Assert.Equal(before, host.Runtime.LiveObjectCount);

    }

    /// <summary>
    /// With no configuration there is no record to find, which gives a KeyNotFoundException. A
    /// record that exists but leads to no template gives an InvalidOperationException instead, as
    /// in the test above.
    /// </summary>
    [Fact]
    public void AnEffectWithoutARecordFailsAtTheLookup()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => new GameObject("ParticleManager").AddComponent<ParticleManager>());
        Assert.Throws<KeyNotFoundException>(() => ParticleManager.Instance.PlayParticle(Particles.DebuffHit, Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, false, 0.2f, 0.5f)] // removed in the first frame in which the system has stopped
    [InlineData(2f, true, 1.95f, 2.1f)] // removed after its delay even while it still plays
    public void ACopyRemovesItselfWhenDoneOrAfterItsDelay(float delay, bool destroyParent, float aliveAt, float goneBy)
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.LoadScene(_ => { });
        var parent = new GameObject("Holder");
        // With no delay the particles live 0.3 s, so the effect is still there at 0.2 s and gone
        // by 0.5 s. With a delay they live 10 s, so a removal at about 2 s can only come from the
        // delay and not from the system having stopped.
        var effect = Instantiate(Template("Effect", lifetime: delay > 0f ? 10f : 0.3f), parent.Transform);
        var remover = effect.GameObject.AddComponent<DestroyParticleAfter>();
        remover.DestroyDelay = delay;
        remover.DestroyParent = destroyParent;
        effect.Play();

        host.StepSeconds(aliveAt);
        Assert.True(EngineObject.IsAlive(effect));
        // StepSeconds takes a span and not a point in time, hence the difference: 0.3 s more in
        // the first case, 0.15 s in the second.
        host.StepSeconds(goneBy - aliveAt);
        Assert.False(EngineObject.IsAlive(effect));
        // With DestroyParent the holder goes together with the effect; without it the holder must
        // outlive the effect.
        Assert.Equal(!destroyParent, EngineObject.IsAlive(parent));
    }

    private static ParticleSystem Instantiate(GameObject template, Transform parent)
        => EngineObject.Instantiate(template, parent).GetComponent<ParticleSystem>()!;

    [Fact]
    public void TheEffectManagerCopiesOnlyOnce()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var template = Template("Once");
        var effects = new GameObject("Effects").AddComponent<ParticleEffectManager>();

        effects.InstantiateAndPlayOnce(template, new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, 0f));
        // A second copy would stand at the origin and make Single() below fail. The one that
        // remains is the first, at (1, 0, 0) + (0, 2, 0) = (1, 2, 0).
        effects.InstantiateAndPlayOnce(template, Vector3.Zero, Vector3.Zero);

        var copy = Copies("Once").Single();
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Transform.Position);
        Assert.True(copy.IsPlaying);
        effects.Stop(copy.GameObject);
        Assert.False(copy.IsEmitting);
    }

    [Fact]
    public void AuthoredTemplatesBuildTheirSystemsAndOnlyOneShotEffectsRemoveThemselves()
    {
        using var host = new HeadlessHost();
        var templates = ParticleTemplates.Instance;
        var confetti = templates.Find("Confetti Meadow")!;
        var hit = templates.Find("DebuffHit Meadow")!;

        var authored = Resources.Load<ParticleTemplate>(ParticleTemplates.Folder + "/Confetti Meadow")!.Emitters;
        // The search starts at the template's own object, so systems[0] is the root's system, and
        // the rest must follow in the order of the authored emitters for the comparison by index
        // to hold.
        var systems = confetti.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.Equal(authored.Count, systems.Count);
        for (var i = 0; i < systems.Count; i++)
        {
            var (system, emitter) = (systems[i], authored[i]);
            // The first emitter sits on the root, which keeps the template's name; the later ones
            // have objects named after their emitter.
            Assert.Equal(i == 0 ? "Confetti Meadow" : emitter.Name, system.Name);
            Assert.Equal(emitter.Burst, system.Bursts.Single().Count);
            Assert.Equal((emitter.Look, emitter.Shape, emitter.Gravity), (system.Look, system.Shape, system.GravityModifier));
            Assert.Equal(emitter.Colors, system.StartColors);
            Assert.Equal(new FloatRange(emitter.Lifetime.X, emitter.Lifetime.Y), system.StartLifetime);
            Assert.False(system.PlayOnAwake || system.Looping);
        }
        // Confetti is copied for a single showing and has to clean up after itself. The ground-hit
        // effect is one copy that the scene plays again at later contacts, so a self-removing
        // component would take it away after the first.
        Assert.NotNull(confetti.GetComponent<DestroyParticleAfter>());
        Assert.Null(hit.GetComponent<DestroyParticleAfter>());
        Assert.True(confetti.IsTemplate && hit.IsTemplate);
    }
}
