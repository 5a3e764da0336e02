using System.Collections.Concurrent;

namespace Platform.Ui;

/// <summary>What an <see cref="Image"/> draws: a generated shape (rectangle, rounded rectangle, circle, triangle) or a PNG
/// picture from the resources folder. Sprites never change, so images and their copies may share one.</summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<float, Sprite> Rounded = new();

    private Sprite(SpriteShape shape, float cornerRadius, string? path)
    {
        Shape = shape;
        CornerRadius = cornerRadius;
        Path = path;
    }

    /// <summary>A plain rectangle (the same as an image without a sprite).</summary>
    public static Sprite Rectangle { get; } = new(SpriteShape.Rectangle, 0f, null);

    /// <summary>An ellipse filling the image's rect.</summary>
    public static Sprite Circle { get; } = new(SpriteShape.Circle, 0f, null);

    /// <summary>A triangle pointing right, filling the image's rect (a play mark).</summary>
    public static Sprite TriangleRight { get; } = new(SpriteShape.TriangleRight, 0f, null);

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle in canvas units; drawn at most half the shorter side.</summary>
    public float CornerRadius { get; }

    /// <summary>The picture's path relative to the resources folder, with forward slashes and the ".png" ending.</summary>
    public string? Path { get; }

    /// <summary>A rectangle whose corners are rounded with <paramref name="cornerRadius"/> canvas units; one sprite
    /// per radius, so interfaces built again and again share theirs.</summary>
    public static Sprite RoundedRectangle(float cornerRadius)
    {
        if (!float.IsFinite(cornerRadius) || cornerRadius < 0f)
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), cornerRadius,
                "A corner radius is a finite number of canvas units, 0 or more.");
        return Rounded.GetOrAdd(cornerRadius, static r => new Sprite(SpriteShape.RoundedRectangle, r, null));
    }

    /// <summary>A PNG picture under the resources folder, for example "ui/coin" or "ui/coin.png". The path must be
    /// relative and stay inside the folder: rooted paths and ".." parts are refused.</summary>
    public static Sprite FromFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A sprite path names a PNG file under the resources folder, for example \"ui/coin\".", nameof(path));
        var normalised = path.Replace('\\', '/');
        if (normalised.StartsWith('/') || System.IO.Path.IsPathRooted(path) || normalised.Contains(':'))
            throw new ArgumentException($"Sprite path \"{path}\" is absolute: give it relative to the resources folder.", nameof(path));
        foreach (var part in normalised.Split('/'))
        {
            if (part is "" or "." or "..")
                throw new ArgumentException($"Sprite path \"{path}\" has an empty, \".\" or \"..\" part: name the file directly under the resources folder.", nameof(path));
            if (part.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0)
                throw new ArgumentException($"Sprite path \"{path}\" holds a character that file names cannot have.", nameof(path));
        }
        if (!normalised.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) normalised += ".png";
        return new Sprite(SpriteShape.Texture, 0f, normalised);
    }

    public override string ToString() => Shape switch
    {
        SpriteShape.Texture => $"Sprite({Path})",
        SpriteShape.RoundedRectangle => $"Sprite(rounded {CornerRadius})",
        _ => $"Sprite({Shape})",
    };
}
