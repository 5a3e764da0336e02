namespace Game.Content;

/// <summary>The physics layers of the game scene and which of them ignore each other.</summary>
public static class GameLayers
{
    public const int Cells = 8;
    public const int Ball = 9;
    public const int Sling = 10;

    /// <summary>Names the layers and sets the collision matrix of the running physics world: the ball flies through
    /// resting pieces (it breaks them only where it lands), and the sling's bodies touch nothing.</summary>
    public static void Apply()
    {
        Layers.Define(Cells, "Cells");
        Layers.Define(Ball, "Ball");
        Layers.Define(Sling, "Sling");
        Physics.IgnoreLayerCollision(Ball, Cells);
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Sling, layer);
    }
}
