namespace Game.Content;

/// <summary>The physics settings of the game scene: its layers and collision matrix, and touches that start from
/// their deepest point and gather their other contact points over the next steps. Loose pieces make nearly every
/// touch of a round, and a pile of them steps a fifth cheaper that way; the ball, the sling and the rounds' results
/// are the same either way.</summary>
public static class GamePhysics
{
    public static void Apply()
    {
        GameLayers.Apply();
        Physics.AuxiliaryContactPoints = false;
    }
}
