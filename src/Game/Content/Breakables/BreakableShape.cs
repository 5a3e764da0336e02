namespace Game.Content.Breakables;

/// <summary>An authored breakable object: its outline and how finely it shatters.</summary>
public sealed class BreakableShape
{
    /// <summary>Name shown to the player ("Cup"); the template is called "FracturedObject_" + Name.</summary>
    public string Name { get; set; } = "";

    public BreakableKind Kind { get; set; }

    /// <summary>Lathe outline from the bottom up: (radius, height) pairs, at least two.</summary>
    public List<Vector2> Profile { get; set; } = new();

    /// <summary>Wall thickness of a hollow lathe.</summary>
    public float Thickness { get; set; } = 0.25f;

    /// <summary>Whether a hollow lathe has a floor (cut into wedges).</summary>
    public bool Floor { get; set; } = true;

    /// <summary>Pieces around the axis.</summary>
    public int Sectors { get; set; } = 6;

    /// <summary>Pieces up the height (a block: rows).</summary>
    public int Bands { get; set; } = 1;

    /// <summary>Size of a block (width x, height y, depth z).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Block pieces along x and z.</summary>
    public int Columns { get; set; } = 1;

    public int Layers { get; set; } = 1;

    /// <summary>How far seams wander, as a share of a piece (0 straight, at most 0.4).</summary>
    public float Jitter { get; set; } = 0.15f;

    /// <summary>Colour of the unbroken object and of its pieces ("#RRGGBB").</summary>
    public Platform.Maths.Color Color { get; set; } = Platform.Maths.Color.White;

    /// <summary>How many pieces this outline shatters into.</summary>
    public int PieceCount => Kind switch
    {
        BreakableKind.Block => Columns * Bands * Layers,
        BreakableKind.HollowLathe => Sectors * Bands + (Floor ? Sectors : 0),
        _ => Sectors * Bands,
    };
}
