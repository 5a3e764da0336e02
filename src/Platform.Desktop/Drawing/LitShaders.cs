using Platform.Rendering;

namespace Platform.Desktop.Drawing;

/// <summary>The variants of the lit shader, each compiled at its first use: by vertex stage (a single mesh, instances
/// of one mesh, the parts of a joined mesh) and with or without the texture fetch (software OpenGL pays for a fetch
/// on every pixel, so untextured surfaces draw without one).</summary>
internal sealed class LitShaders : IDisposable
{
    public enum Stage
    {
        Single,
        Instanced,
        Parts,
    }

    private readonly LitShader?[] _variants = new LitShader?[6];
    private RenderFrame? _frame;

    /// <summary>Light, ambient and fog of the frame, for every variant (including those compiled later in it).</summary>
    public void SetFrame(RenderFrame frame)
    {
        _frame = frame;
        foreach (var variant in _variants) variant?.SetFrame(frame);
    }

    public LitShader Get(Stage stage, bool textured)
    {
        var at = (int)stage * 2 + (textured ? 1 : 0);
        if (_variants[at] is { } made) return made;
        var source = stage switch
        {
            Stage.Single => LitShaderSource.SingleVertex,
            Stage.Instanced => LitShaderSource.InstancedVertex,
            _ => LitShaderSource.PartsVertex,
        };
        var shader = new LitShader(source, instanced: stage == Stage.Instanced, textured);
        if (_frame is not null) shader.SetFrame(_frame);
        return _variants[at] = shader;
    }

    public void Dispose()
    {
        foreach (var variant in _variants) variant?.Dispose();
        Array.Clear(_variants);
    }
}
