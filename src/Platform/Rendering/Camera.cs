using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>A perspective view of the scene from the object's place, looking along its forward axis (+z) with +y up
/// and +x to the right of the picture. Screen points are pixels with the origin at the bottom left and y up;
/// viewport points run 0 to 1 the same way; the third coordinate of both is the distance in front of the camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera on an active object tagged "MainCamera" (in creation order), otherwise the
    /// first enabled camera; null when there is none.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    /// <summary>Vertical field of view, degrees (kept between 1 and 179).</summary>
    public float FieldOfView
    {
        get;
        set => field = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the picture is cleared to behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public int PixelWidth => Runtime.Current.Display.Width;

    public int PixelHeight => Runtime.Current.Display.Height;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space (row vectors): x to the right of the picture, y up, z the distance ahead.</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space (row vectors) for OpenGL's −1…1 depth. Camera space is left-handed, so this
    /// projection is the mirror image of OpenGL's usual one: +x lands on the right of the picture.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>The perspective projection used for drawing (row vectors, camera space z ahead).</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * Euler.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Where a world point shows: viewport x and y (0 to 1 across the picture) and its distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var f = 1f / MathF.Tan(FieldOfView * Euler.Deg2Rad / 2f);
        return new Vector3(0.5f + 0.5f * f / Aspect * local.X / local.Z, 0.5f + 0.5f * f * local.Y / local.Z, local.Z);
    }

    /// <summary>The world point at viewport x, y and the distance z ahead of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(FieldOfView * Euler.Deg2Rad / 2f);
        var local = new Vector3((2f * viewport.X - 1f) * viewport.Z * tan * Aspect, (2f * viewport.Y - 1f) * viewport.Z * tan, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Where a world point shows in pixels (origin bottom left) and its distance ahead.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at pixel x, y and the distance z ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a pixel (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        return new Ray(near, near - Transform.Position);
    }

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
