namespace Game.Content.Effects;

/// <summary>Removes its particle object (and, when asked, the parent) once the system has finished, or at the latest
/// <see cref="DestroyDelay"/> seconds of game time after it started (0: no time limit).</summary>
public class DestroyParticleAfter : Behaviour
{
    public bool DestroyParent;
    public float DestroyDelay;
    [NotCopied] protected ParticleSystem? _particleSystem;
    [NotCopied] protected double _startTime;

    protected override void Start()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        if (_particleSystem is null)
            Log.Error($"DestroyParticleAfter on '{Name}' needs a particle system on the same object; the object is never removed by it.");
        if (DestroyDelay != 0f) _startTime = Time.TimeSinceStartAsDouble;
    }

    protected override void Update()
    {
        if (DestroyDelay != 0f && GameTime.IsPast(Time.TimeSinceStartAsDouble, _startTime + DestroyDelay)) DestroyParticleSystem();
        if (_particleSystem is not null && !_particleSystem.IsPlaying) DestroyParticleSystem();
    }

    protected virtual void DestroyParticleSystem()
    {
        if (Transform.Parent is { } parent && DestroyParent) Destroy(parent.GameObject);
        Destroy(GameObject);
    }
}
