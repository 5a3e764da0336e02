using Raylib_cs;

namespace Platform.Tests.Desktop;

/// <summary>Checks on saved screenshots.</summary>
internal static class Pictures
{
    /// <summary>How many different colours a grid of every fourth pixel holds (a blank or failed picture has one).</summary>
    public static int CountColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            seen.Add((c.R << 16) | (c.G << 8) | c.B);
        }
        return seen.Count;
    }
}
