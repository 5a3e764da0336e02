using System.Numerics;
using Platform.Maths;
using Platform.Rendering.Particles;

namespace Platform.Rendering;

/// <summary>Everything the window draws in one frame, gathered from the scene by <see cref="RenderWorld.PrepareFrame"/>:
/// solid renderers batched by mesh and material (the parts of a joined mesh by object), see-through ones from far to near, soft shadows, particle systems
/// and debugging shapes. The same object is refilled every frame.</summary>
public sealed class RenderFrame
{
    internal readonly List<DrawBatch> opaque = new();
    internal readonly List<PartsBatch> parts = new();
    internal readonly List<TransparentDraw> transparent = new();
    internal readonly List<BlobShadow> shadows = new();
    internal readonly List<ParticleSystem> particles = new();

    internal RenderFrame(RenderEnvironment environment, DebugShapes debug)
    {
        Environment = environment;
        Debug = debug;
    }

    /// <summary>False when no camera is live: the window then only clears the picture.</summary>
    public bool HasCamera { get; internal set; }

    public CameraView View { get; internal set; }

    /// <summary>Direction the sunlight travels in.</summary>
    public Vector3 LightDirection { get; internal set; }

    /// <summary>Sunlight colour times intensity (black without a light).</summary>
    public Color LightColor { get; internal set; }

    public RenderEnvironment Environment { get; }

    public IReadOnlyList<DrawBatch> OpaqueBatches => opaque;

    /// <summary>Solid renderers whose meshes are parts of a joined mesh, one batch per object and material.</summary>
    public IReadOnlyList<PartsBatch> PartsBatches => parts;

    public IReadOnlyList<TransparentDraw> TransparentDraws => transparent;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>Systems on active objects that have live particles, in creation order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    public DebugShapes Debug { get; }

    /// <summary>Renderers left out because they lie outside the camera's view.</summary>
    public int CulledCount { get; internal set; }
}
