using System.Collections;
using Game.Content.Effects;

namespace Game.Presentation.Feedback;

/// <summary>The game-wide effect player: copies the template configured for a <see cref="Particles"/> value (or the
/// current palette's template for it) into the scene at a position and plays it, at once or after a wait. Kept
/// across scene loads; copies belong to the scene they are placed in and remove themselves when done.</summary>
public class ParticleManager : SingletonInstance<ParticleManager>
{
    /// <summary>How one effect is played.</summary>
    [Serializable]
    public sealed class Config
    {
        public Particles particle;

        /// <summary>The system on the template copied when the palette is not used.</summary>
        public ParticleSystem? particleSystem;

        /// <summary>Added to every requested position.</summary>
        public Vector3 positionOffset;

        /// <summary>Copy the current palette's template for this effect instead of <see cref="particleSystem"/>.</summary>
        public bool shouldLookInPalette;
    }

    public List<Config> particlesConfiguration = new();
    [NotCopied] private Dictionary<Particles, Config> m_Particles = new();

    protected override void Awake()
    {
        base.Awake();
        m_Particles = new Dictionary<Particles, Config>();
        foreach (var config in particlesConfiguration) m_Particles.Add(config.particle, config);
    }

    /// <summary>Copies the effect's template as a root object at <paramref name="position"/> + its offset (keeping the
    /// template's rotation and scale unless given) and plays it with its children.</summary>
    public void PlayParticle(Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        var config = m_Particles[particle];
        var copy = Instantiate(Template(config));
        copy.Transform.Position = position + config.positionOffset;
        if (rotation is { } r) copy.Transform.Rotation = r;
        if (localScale is { } s) copy.Transform.LocalScale = s;
        SystemOf(copy).Play(withChildren: true);
    }

    /// <summary>Copies the effect's template under <paramref name="parent"/> at the local position
    /// <paramref name="position"/> + its offset and returns its system without playing it.</summary>
    public ParticleSystem SpawnParticle(Particles particle, Transform parent, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        var config = m_Particles[particle];
        var copy = Instantiate(Template(config), parent);
        copy.Transform.LocalPosition = position + config.positionOffset;
        if (rotation is { } r) copy.Transform.LocalRotation = r;
        if (localScale is { } s) copy.Transform.LocalScale = s;
        return SystemOf(copy);
    }

    /// <summary>Plays the effect at <paramref name="position"/> after <paramref name="timeOffset"/> seconds of game time.</summary>
    public void PlayParticleAfter(Particles particle, Vector3 position, float timeOffset)
        => StartCoroutine(PlayParticleAfterInternal(particle, position, timeOffset));

    private IEnumerator PlayParticleAfterInternal(Particles particle, Vector3 position, float timeOffset)
    {
        yield return new WaitForSeconds(timeOffset);
        PlayParticle(particle, position);
    }

    private static GameObject Template(Config config)
    {
        if (config.shouldLookInPalette)
        {
            var palette = PaletteManager.Instance ?? throw new InvalidOperationException(
                $"The {config.particle} effect takes its template from the palette, but the scene has no PaletteManager.");
            return palette.ParticlePrefabFromPalette(config.particle) ?? throw new InvalidOperationException(
                $"Palette '{palette.paletteObject?.Name}' has no particle template for {config.particle}: add one to its particlePrefabConfigs.");
        }
        return config.particleSystem?.GameObject ?? throw new InvalidOperationException(
            $"The {config.particle} effect has no particle system configured: set its particleSystem or shouldLookInPalette.");
    }

    private static ParticleSystem SystemOf(GameObject copy)
        => copy.GetComponentInChildren<ParticleSystem>(includeInactive: true) ?? throw new InvalidOperationException(
            $"The particle template '{copy.Name}' carries no particle system.");
}
