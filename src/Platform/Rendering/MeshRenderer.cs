using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering.Meshes;

namespace Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's place. Only renderers that are enabled, on an active
/// object and have a mesh are drawn, in the order they were created.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    [NotCopied] private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material used, possibly shared with other renderers: changes to it show on all of them.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared material (or a default white one)
    /// so that changes stay on this renderer. Setting it uses the given material as this renderer's own.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material("Default") : new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Draws a soft round shadow on the ground below the object (see <see cref="RenderEnvironment"/>).</summary>
    public bool CastShadows { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>True when the renderer takes part in drawing: enabled, on an active object, with a mesh.</summary>
    public bool IsVisible => Enabled && Mesh is not null && IsAlive(this) && GameObject.ActiveInHierarchy;

    /// <summary>The world box around the drawn mesh (zero size at the object's position without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = RenderMatrix();
            return Mesh is null ? new Bounds(m.Translation, Vector3.Zero) : Mesh.Bounds.TransformedBy(m);
        }
    }

    /// <summary>The matrix the renderer draws with (row-vector form): the transform's, or the pose that an
    /// <see cref="IRenderPoseSource"/> on the object or a parent gives.</summary>
    public Matrix4x4 RenderMatrix()
    {
        var own = Transform.LocalToWorldMatrix;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IRenderPoseSource>() is not { } source) continue;
            if (!source.TryGetRenderPose(out var position, out var rotation)) return own;
            var sourcePose = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation)
                             * Matrix4x4.CreateTranslation(position);
            if (t == Transform) return sourcePose;
            return own * t.WorldToLocalMatrix * sourcePose;
        }
        return own;
    }

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
