using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>The camera a frame is drawn from: pose, matrices (row vectors) and picture size.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    Matrix4x4 ViewMatrix,
    Matrix4x4 ProjectionMatrix,
    Color Background,
    int Width,
    int Height)
{
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
