using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content.Breakables;

/// <summary>An authored breakable object: its outline and how finely it shatters.</summary>
public sealed class BreakableShape : IAssetValidation, IAssetType<BreakableShape>
{
    public static JsonTypeInfo<BreakableShape> Json => GameAssetJson.Assets.BreakableShape;

    /// <summary>The most pieces one object shatters into (and one level holds).</summary>
    public const int MaxPieces = 400;

    /// <summary>The most cuts along one direction (sectors, bands, columns, layers).</summary>
    public const int MaxCuts = 64;

    /// <summary>Name shown to the player ("Cup"); the template is called "FracturedObject_" + Name.</summary>
    [JsonRequired] public string Name { get; set; } = "";

    [JsonRequired] public BreakableKind Kind { get; set; }

    /// <summary>Lathe outline from the bottom up: (radius, height) pairs, at least two, the heights rising.</summary>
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
    [JsonRequired] public Platform.Maths.Color Color { get; set; } = Platform.Maths.Color.White;

    /// <summary>How many pieces this outline shatters into.</summary>
    public int PieceCount => Kind switch
    {
        BreakableKind.Block => Columns * Bands * Layers,
        BreakableKind.HollowLathe => Sectors * Bands + (Floor ? Sectors : 0),
        _ => Sectors * Bands,
    };

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems()
            .Text(nameof(Name), Name, "a name")
            .Check(Name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_'), nameof(Name),
                $"a name of letters, digits, spaces, '-' and '_', found {AssetProblems.Quoted(Name)}")
            .Range(nameof(Bands), Bands, 1, MaxCuts, "a number of bands")
            .Range(nameof(Jitter), Jitter, 0f, 0.4f, "a share of a piece");
        if (Kind == BreakableKind.Block)
        {
            problems.Range(nameof(Size), Size, new Vector3(0.1f), new Vector3(100f), "a size in metres")
                .Range(nameof(Columns), Columns, 1, MaxCuts, "a number of columns")
                .Range(nameof(Layers), Layers, 1, MaxCuts, "a number of layers");
        }
        else
        {
            problems.Range(nameof(Sectors), Sectors, 3, MaxCuts, "a number of sectors")
                .Count(nameof(Profile), Profile.Count, 2, 32, "outline points");
            for (var i = 0; i < Profile.Count; i++)
            {
                var point = Profile[i];
                problems.Range($"{nameof(Profile)}[{i}][0]", point.X, 0.05f, 20f, "a radius in metres")
                    .Range($"{nameof(Profile)}[{i}][1]", point.Y, 0f, 50f, "a height in metres");
                if (i > 0)
                    problems.Check(point.Y > Profile[i - 1].Y, $"{nameof(Profile)}[{i}][1]",
                        $"a height above the point before ({AssetProblems.Number(Profile[i - 1].Y)}), found {AssetProblems.Number(point.Y)}");
            }
            if (Kind == BreakableKind.HollowLathe) problems.Range(nameof(Thickness), Thickness, 0.02f, 5f, "a wall thickness in metres");
        }
        // With every cut in range their product cannot overflow; it is the number of bodies the physics must carry.
        if (problems.IsEmpty)
            problems.Check(PieceCount <= MaxPieces, Kind == BreakableKind.Block ? nameof(Columns) : nameof(Sectors),
                $"cuts that give at most {MaxPieces} pieces in all, found {PieceCount}");
        return problems;
    }
}
