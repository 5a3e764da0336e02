namespace Game.Content;

/// <summary>Marks a template that a level configuration may place.</summary>
public class LevelObject : Behaviour
{
    /// <summary>Kept for level data that calls it; placing is done by <see cref="LevelConfig.BuildLevel"/>.</summary>
    public void BuildLevelObject(GameObject parent) => _ = parent;
}
