using System.Numerics;

namespace Platform.Rendering.CameraRig;

/// <summary>Where a camera is, where it looks and how wide it sees: what virtual cameras produce and blends mix.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state a fraction <paramref name="t"/> (0 to 1) of the way from <paramref name="from"/> to
    /// <paramref name="to"/>.</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
