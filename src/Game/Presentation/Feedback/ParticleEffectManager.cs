namespace Game.Presentation.Feedback;

/// <summary>Plays, stops or copies particle objects that scene events hand it; the copy is made once per component.</summary>
public class ParticleEffectManager : Behaviour
{
    public bool playedOnce;

    /// <summary>Starts the particle systems of <paramref name="particleObject"/> and its children.</summary>
    public static void Play(GameObject particleObject) => particleObject.GetComponentInChildren<ParticleSystem>()?.Play(withChildren: true);

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop(GameObject particleObject) => particleObject.GetComponentInChildren<ParticleSystem>()?.Stop(withChildren: true);

    /// <summary>The first call copies <paramref name="particleObject"/> as a root object at
    /// <paramref name="position"/> + <paramref name="delta"/> and plays it; later calls do nothing.</summary>
    public void InstantiateAndPlayOnce(GameObject particleObject, Vector3 position, Vector3 delta)
    {
        if (playedOnce) return;
        playedOnce = true;
        var copy = Instantiate(particleObject);
        copy.Transform.Position = position + delta;
        Play(copy);
    }
}
