using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>Sunlight: parallel rays along the object's forward axis. The first enabled light on an active object
/// lights the scene; without one only the ambient light of <see cref="RenderSettings"/> shows.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in (the object's forward axis).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
