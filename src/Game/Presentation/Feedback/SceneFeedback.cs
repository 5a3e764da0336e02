using Game.Content.Effects;
using Game.Play;
using Game.Progress;
using Game.Round;

namespace Game.Presentation.Feedback;

/// <summary>The scene's feedback, bound to the round's own notifications: when the scene starts it applies the
/// level's palette (materials, fog and sky) and takes the palette's ground-hit effect; then the sling's release,
/// every ground contact (a thud and a shake in proportion to the hit, harder and shorter the more pieces it breaks
/// off, a shatter when pieces break), coins arriving,
/// upgrade purchases and the end of the round play their sounds, particles and shakes.</summary>
public class SceneFeedback : Behaviour
{
    public GameManager? m_Round;
    public PlayerController? m_Ball;
    public PlayerCollisions? m_BallCollisions;
    public SlingShotControls? m_Sling;
    public UpgradesManager? m_Upgrades;
    public PaletteManager? m_Palettes;
    public CameraShakerCine? m_Shaker;

    /// <summary>The new-object panel, which takes the object's colour again once the palette is applied.</summary>
    public NewDestructibleManager? m_Announcer;

    /// <summary>Parent of the scene's copy of the palette's ground-hit effect.</summary>
    public Transform? m_EffectsParent;

    /// <summary>Relative speed of a ground contact that shakes at the full gains; slower hits shake less.</summary>
    public float m_FullShakeSpeed = 25f;

    /// <summary>Share of the full shake that even the softest handled contact gets.</summary>
    public float m_LeastShake = 0.15f;

    public float m_ShakeAmplitudeGain = 4f;
    public float m_ShakeFrequencyGain = 20f;
    public float m_ShakeTime = 0.3f;

    /// <summary>Pieces broken off by one contact that make it a big hit: up to this many, the shake grows with them.</summary>
    public int m_ManyPieces = 10;

    /// <summary>A big hit shakes this much harder (amplitude and half as much in frequency)…</summary>
    public float m_BigHitBoost = 1f;

    /// <summary>…and this share shorter: a sharp crack rather than a rumble.</summary>
    public float m_BigHitShortening = 0.4f;

    [NotCopied] private int _coins;
    [NotCopied] private int _piecesLeft = -1;
    [NotCopied] private GameController? _progress;

    protected override void OnEnable()
    {
        _progress = GameController.Instance;
        _progress.OnCoinUpdate += OnCoins;
        if (m_BallCollisions is not null) m_BallCollisions.OnGroundContact += OnGroundContact;
        if (m_Sling is not null) m_Sling.OnRelease += OnRelease;
        if (m_Upgrades is not null) m_Upgrades.OnUpgradePurchased += OnPurchase;
        if (m_Round is not null) m_Round.OnRoundEnded += OnRoundEnded;
    }

    protected override void OnDisable()
    {
        if (_progress is not null) _progress.OnCoinUpdate -= OnCoins;
        if (m_BallCollisions is not null) m_BallCollisions.OnGroundContact -= OnGroundContact;
        if (m_Sling is not null) m_Sling.OnRelease -= OnRelease;
        if (m_Upgrades is not null) m_Upgrades.OnUpgradePurchased -= OnPurchase;
        if (m_Round is not null) m_Round.OnRoundEnded -= OnRoundEnded;
    }

    /// <summary>Runs after the progress manager has loaded the level number (the scene-loaded step) and before any
    /// palette-dependent effect plays.</summary>
    protected override void Start()
    {
        _coins = GameController.Instance.CoinCount;
        if (m_Palettes is null) return;
        try
        {
            m_Palettes.Init();
        }
        finally
        {
            if (Camera.Main is { } camera) camera.BackgroundColor = RenderSettings.FogColor;
            m_Announcer?.ShowObjectLook();
        }
        if (m_BallCollisions is not null && m_EffectsParent is not null && m_Palettes.ParticlePrefabFromPalette(Particles.DebuffHit) is not null)
            m_BallCollisions.groundHitVFX = ParticleManager.Instance.SpawnParticle(Particles.DebuffHit, m_EffectsParent, Vector3.Zero);
    }

    private static void Play(Sounds sound) => SoundManager.Instance.PlayAudio(sound, false);

    private void OnRelease() => Play(Sounds.ArrowRelease);

    private void OnPurchase() => Play(Sounds.BlowingSound);

    private void OnCoins(int coins)
    {
        if (coins > _coins) Play(Sounds.Catch);
        _coins = coins;
    }

    private void OnGroundContact(Collision collision)
    {
        // The test build slows time at every handled ground contact.
        if (m_Round is { m_IsOnlyForCPI: true }) TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        Play(Sounds.ArrowHit);
        var freed = PiecesFreedSinceLastContact();
        var (amplitude, frequency, seconds) = Shake(collision.RelativeVelocity.Length(), freed);
        m_Shaker?.ShakeFor(amplitude, frequency, seconds);
        if (freed > 0) Play(Sounds.CrateBreak);
    }

    private int PiecesFreedSinceLastContact()
    {
        if (m_Ball is null) return 0;
        if (_piecesLeft < 0) _piecesLeft = m_Ball.m_StartingNumberOfPieces;
        var main = m_Ball.m_MainObjectTransform;
        var left = IsAlive(main) ? main.ChildCount : 0;
        var freed = Math.Max(0, _piecesLeft - left);
        _piecesLeft = left;
        return freed;
    }

    /// <summary>The shake of a contact at <paramref name="speed"/> that broke <paramref name="piecesFreed"/> pieces off:
    /// in proportion to the speed, and harder but shorter the more pieces went.</summary>
    internal (float Amplitude, float Frequency, float Seconds) Shake(float speed, int piecesFreed)
    {
        var hit = Math.Clamp(speed / m_FullShakeSpeed, m_LeastShake, 1f);
        var big = m_ManyPieces <= 0 ? 0f : Math.Clamp(piecesFreed / (float)m_ManyPieces, 0f, 1f);
        return (m_ShakeAmplitudeGain * hit * (1f + m_BigHitBoost * big),
            m_ShakeFrequencyGain * (1f + 0.5f * m_BigHitBoost * big),
            m_ShakeTime * (1f - m_BigHitShortening * big));
    }

    private void OnRoundEnded(bool success, Vector3 ballPosition)
    {
        if (!success)
        {
            Play(Sounds.GameOver);
            return;
        }
        Play(Sounds.GoldChestBreak);
        ParticleManager.Instance.PlayParticle(Particles.Confetti, ballPosition);
        m_Shaker?.ShakeOnce();
    }
}
