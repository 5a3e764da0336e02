using Raylib_cs;

namespace Platform.Desktop.Ui;

/// <summary>Nested clipping for the UI painter: each pushed rect (window pixels, top-left origin) is cut to the
/// one below it, and popping restores the previous clip or none.</summary>
internal sealed class ScissorStack
{
    private readonly List<(int X, int Y, int W, int H)> _stack = new();

    public int Depth => _stack.Count;

    public void Push(float x, float y, float width, float height)
    {
        var x0 = (int)MathF.Round(x);
        var y0 = (int)MathF.Round(y);
        var x1 = (int)MathF.Round(x + width);
        var y1 = (int)MathF.Round(y + height);
        if (_stack.Count > 0)
        {
            var top = _stack[^1];
            x0 = Math.Max(x0, top.X);
            y0 = Math.Max(y0, top.Y);
            x1 = Math.Min(x1, top.X + top.W);
            y1 = Math.Min(y1, top.Y + top.H);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _stack.Add(clip);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
    }

    public void Pop()
    {
        if (_stack.Count == 0) return;
        _stack.RemoveAt(_stack.Count - 1);
        Raylib.EndScissorMode();
        if (_stack.Count > 0)
        {
            var top = _stack[^1];
            Raylib.BeginScissorMode(top.X, top.Y, top.W, top.H);
        }
    }
}
