/*
 * Lets collider and joint code work in System.Numerics and convert only where it calls Jitter, as
 * the hull builder and the weld do.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>Bit-exact conversions between System.Numerics and Jitter's vector types (same memory layout).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Nothing is normalized here, so q must have unit length to give a pure rotation.
    /// </summary>
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
