using Game.Content;

namespace Game.Presentation.Feedback;

/// <summary>How far the player sees: the fog closes in from 60 m to 260 m, and on the far levels it is pushed out
/// (and the camera's far plane with it) so the object the player aims at shows from the sling instead of hiding in
/// the fog until the ball is near.</summary>
public static class FogReach
{
    public const float Start = 60f;
    public const float End = 260f;

    /// <summary>Clear air past the farthest object, seen from the starting camera a dozen metres behind the sling.</summary>
    public const float PastTheObject = 60f;

    /// <summary>The far plane stays this far past the fog's end, so what it cuts off is already all fog.</summary>
    public const float FarPlaneMargin = 20f;

    public const float FarPlane = 400f;

    /// <summary>Sets the fog (and the main camera's far plane) for the level being built.</summary>
    public static void FitLevel(LevelConfig level, GameConstant? _)
    {
        var end = EndFor(level);
        var env = Runtime.Current.Rendering.Environment;
        env.FogEndDistance = end;
        env.FogStartDistance = Start * end / End;
        if (Camera.Main is { } camera) camera.FarClipPlane = MathF.Max(FarPlane, end + FarPlaneMargin);
    }

    /// <summary>Where the fog ends for a level: 260 m, or past its farthest object when that lies beyond.</summary>
    public static float EndFor(LevelConfig level)
    {
        var farthest = 0f;
        foreach (var entry in level.LevelObjects) farthest = MathF.Max(farthest, entry.Position.Z);
        return MathF.Max(End, farthest + PastTheObject);
    }
}
