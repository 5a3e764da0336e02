namespace Platform.Desktop.Hosting;

/// <summary>A rectangle on the desktop in screen units: the top-left corner and the size.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The width and height of the part that lies inside <paramref name="other"/> (0 when none does).</summary>
    public (int Width, int Height) Overlap(WindowRect other)
        => (Math.Max(0, Math.Min(Right, other.Right) - Math.Max(X, other.X)), Math.Max(0, Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y)));
}
