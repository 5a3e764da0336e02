/*
 * Precomputes the view's half-angle sines and cosines once per camera, so each box costs one
 * transform and a few comparisons.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Rendering.Meshes;

namespace Platform.Rendering;

/// <summary>Tests boxes against a camera's view (the sphere around each box against the six sides of the view).</summary>
internal readonly struct ViewCuller
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far, _cosX, _sinX, _cosY, _sinY;
    /// <summary>
    /// False in a default instance, made without a camera; Sees then accepts everything.
    /// </summary>
    private readonly bool _active;

    public ViewCuller(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
        var tanY = MathF.Tan(camera.FieldOfView * Euler.Deg2Rad / 2f);
        var angleY = MathF.Atan(tanY);
        // Aspect scales the tangent, not the angle: 90° tall at aspect 2 gives atan(2), about
        // 63.4° each side.
        var angleX = MathF.Atan(tanY * aspect);
        (_sinX, _cosX) = MathF.SinCos(angleX);
        (_sinY, _cosY) = MathF.SinCos(angleY);
        _active = true;
    }

    public bool Sees(in Bounds bounds)
    {
        if (!_active) return true;
        var c = Vector3.Transform(bounds.Center, _view);
        var r = bounds.Extents.Length();
        if (c.Z + r < _near || c.Z - r > _far) return false;
        // Signed distance outside each side plane; at 45°, x 5, z 3 gives 1.41, culled if r is 1.
        if (c.X * _cosX - c.Z * _sinX > r || -c.X * _cosX - c.Z * _sinX > r) return false;
        if (c.Y * _cosY - c.Z * _sinY > r || -c.Y * _cosY - c.Z * _sinY > r) return false;
        return true;
    }
}
