namespace Game.Content.Effects;

/// <summary>The game's sound effects, the key of the sound player's configuration.</summary>
public enum Sounds
{
    BlowingSound = 0,
    Aaaahhh = 1,
    Catch = 2,
    SlicedBot = 3,
    ArrowRelease = 4,
    ArrowHit = 5,
    GunShot = 6,
    CrateBreak = 7,
    GoldChestBreak = 8,
    GameOver = 9,
}
