namespace Game.Content.Breakables;

/// <summary>How a breakable shape is cut into pieces.</summary>
public enum BreakableKind
{
    /// <summary>A hollow body of revolution (cup, vase, bowl): its wall is cut into sectors and bands.</summary>
    HollowLathe,

    /// <summary>A solid body of revolution (column, cone): cut into wedges and bands.</summary>
    SolidLathe,

    /// <summary>A block (box, wall, tower) cut into a grid of bricks with jittered seams.</summary>
    Block,
}
