using System.Numerics;
using Platform.Maths;
using Platform.Timing;

namespace Platform.Rendering;

/// <summary>The debugging lines and spheres of one runtime. A shape with duration 0 is drawn in the frame it was
/// added and gone at that frame's end; a longer one stays for that many unscaled seconds.</summary>
public sealed class DebugShapes
{
    private readonly GameTime _time;
    private readonly List<DebugLine> _lines = new();
    private readonly List<DebugSphere> _spheres = new();

    internal DebugShapes(GameTime time) => _time = time;

    public IReadOnlyList<DebugLine> Lines => _lines;

    public IReadOnlyList<DebugSphere> Spheres => _spheres;

    public void AddLine(Vector3 from, Vector3 to, Color color, float duration)
        => _lines.Add(new DebugLine(from, to, color, Until(duration)));

    public void AddSphere(Vector3 center, float radius, Color color, float duration)
        => _spheres.Add(new DebugSphere(center, MathF.Abs(radius), color, Until(duration)));

    public void Clear()
    {
        _lines.Clear();
        _spheres.Clear();
    }

    /// <summary>Drops the shapes whose time is up (end of frame).</summary>
    internal void Expire()
    {
        var now = _time.UnscaledTime;
        KeepUnexpired(_lines, now, static l => l.Until);
        KeepUnexpired(_spheres, now, static s => s.Until);
    }

    /// <summary>Removes the shapes due by <paramref name="now"/>, keeping the others in order, without a closure.</summary>
    private static void KeepUnexpired<T>(List<T> shapes, float now, Func<T, float> until)
    {
        var kept = 0;
        for (var i = 0; i < shapes.Count; i++)
            if (until(shapes[i]) > now) shapes[kept++] = shapes[i];
        if (kept < shapes.Count) shapes.RemoveRange(kept, shapes.Count - kept);
    }

    private float Until(float duration) => _time.UnscaledTime + MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
}
