using System.Numerics;
using Platform.Core;
using Platform.Maths;

namespace Platform.Tweening;

/// <summary>Tween shortcuts on a transform. Each one targets the transform, so the tween ends quietly when the object
/// is destroyed and <see cref="Tweens.Kill(EngineObject, bool)"/> on the transform or its object finds it. Rotations
/// go the shortest way round; Euler angles are degrees (z, then x, then y). Scale means local scale.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Vector3Tweener TweenPosition(this Transform transform, Vector3 end, float duration)
        => Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world x only; the other axes stay free for other tweens.</summary>
    public static FloatTweener TweenPositionX(this Transform transform, float end, float duration)
        => TweenPositionAxis(transform, 0, end, duration);

    /// <summary>Moves the world y only.</summary>
    public static FloatTweener TweenPositionY(this Transform transform, float end, float duration)
        => TweenPositionAxis(transform, 1, end, duration);

    /// <summary>Moves the world z only.</summary>
    public static FloatTweener TweenPositionZ(this Transform transform, float end, float duration)
        => TweenPositionAxis(transform, 2, end, duration);

    /// <summary>Moves the position in the parent's space to <paramref name="end"/>.</summary>
    public static Vector3Tweener TweenLocalPosition(this Transform transform, Vector3 end, float duration)
        => Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the local x only.</summary>
    public static FloatTweener TweenLocalPositionX(this Transform transform, float end, float duration)
        => TweenLocalPositionAxis(transform, 0, end, duration);

    /// <summary>Moves the local y only.</summary>
    public static FloatTweener TweenLocalPositionY(this Transform transform, float end, float duration)
        => TweenLocalPositionAxis(transform, 1, end, duration);

    /// <summary>Moves the local z only.</summary>
    public static FloatTweener TweenLocalPositionZ(this Transform transform, float end, float duration)
        => TweenLocalPositionAxis(transform, 2, end, duration);

    /// <summary>Turns the world rotation to <paramref name="end"/>.</summary>
    public static QuaternionTweener TweenRotation(this Transform transform, Quaternion end, float duration)
        => Tween.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static QuaternionTweener TweenRotation(this Transform transform, Vector3 endEuler, float duration)
        => transform.TweenRotation(Euler.ToQuaternion(endEuler), duration);

    /// <summary>Turns the rotation in the parent's space to <paramref name="end"/>.</summary>
    public static QuaternionTweener TweenLocalRotation(this Transform transform, Quaternion end, float duration)
        => Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static QuaternionTweener TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration)
        => transform.TweenLocalRotation(Euler.ToQuaternion(endEuler), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Vector3Tweener TweenScale(this Transform transform, Vector3 end, float duration)
        => Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Vector3Tweener TweenScale(this Transform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    /// <summary>Moves the world position through <paramref name="wayPoints"/> (world space) at constant speed; with
    /// <paramref name="lookAhead"/> above 0 the object also faces the point that fraction of the path further on.</summary>
    public static PathTween TweenPath(this Transform transform, Vector3[] wayPoints, float duration,
        PathKind kind = PathKind.Linear, float lookAhead = 0f)
    {
        var tween = Tween.Path(() => transform.Position, v => transform.Position = v, wayPoints, duration, kind)
            .SetTarget(transform);
        if (lookAhead > 0f) tween.SetLookAhead(lookAhead, q => transform.Rotation = q);
        return tween;
    }

    /// <summary>Moves the local position through <paramref name="wayPoints"/> (in the parent's space) at constant
    /// speed; <paramref name="lookAhead"/> as for <see cref="TweenPath"/>, turning the local rotation.</summary>
    public static PathTween TweenLocalPath(this Transform transform, Vector3[] wayPoints, float duration,
        PathKind kind = PathKind.Linear, float lookAhead = 0f)
    {
        var tween = Tween.Path(() => transform.LocalPosition, v => transform.LocalPosition = v, wayPoints, duration, kind)
            .SetTarget(transform);
        if (lookAhead > 0f) tween.SetLookAhead(lookAhead, q => transform.LocalRotation = q);
        return tween;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and returns it exactly to
    /// its start (see <see cref="Tween.Shake(Func{Vector3}, Action{Vector3}, float, Vector3, int, float, bool)"/>).</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis.</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Tween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato,
            randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis and returns it to its start.</summary>
    public static ShakeTween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => transform.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static ShakeTween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Tween.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato,
            randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis and returns it to
    /// its start.</summary>
    public static ShakeTween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Tween.Shake(() => transform.LocalRotation, q => transform.LocalRotation = q, duration, strength, vibrato,
            randomness, fadeOut).SetTarget(transform);

    /// <summary>Punches the local scale toward start + <paramref name="punch"/> and lets it swing back to its start.</summary>
    public static ShakeTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
        => Tween.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Punches the local position toward start + <paramref name="punch"/> and lets it swing back to its start.</summary>
    public static ShakeTween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
        => Tween.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    private static FloatTweener TweenPositionAxis(Transform transform, int axis, float end, float duration)
        => TweenAxis(transform, () => transform.Position, v => transform.Position = v, axis, end, duration);

    private static FloatTweener TweenLocalPositionAxis(Transform transform, int axis, float end, float duration)
        => TweenAxis(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, axis, end, duration);

    /// <summary>Tweens one axis (0 x, 1 y, 2 z) of a vector; the others are read fresh at every step, so other tweens
    /// and game code may move them meanwhile.</summary>
    private static FloatTweener TweenAxis(Transform transform, Func<Vector3> get, Action<Vector3> set, int axis, float end,
        float duration)
        => Tween.To(() => get()[axis], v =>
        {
            var value = get();
            value[axis] = v;
            set(value);
        }, end, duration).SetTarget(transform);
}
