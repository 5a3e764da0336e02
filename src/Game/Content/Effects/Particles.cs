namespace Game.Content.Effects;

/// <summary>The game's particle effects: the key of the particle player's configuration and of the palettes'
/// particle templates.</summary>
public enum Particles
{
    Confetti = 0,
    DebuffHit = 1,
}
