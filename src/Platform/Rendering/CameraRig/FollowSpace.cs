namespace Platform.Rendering.CameraRig;

/// <summary>How a virtual camera's follow offset is read.</summary>
public enum FollowSpace
{
    /// <summary>The offset is in world axes: the camera keeps its direction from the target whichever way the target turns.</summary>
    World,

    /// <summary>The offset is in the target's own axes: the camera turns with the target (for example stays behind it).</summary>
    TargetLocal,
}
