using System.Numerics;

namespace Platform.Rendering;

/// <summary>A component that knows a better pose to draw its object at than the transform holds, for example a
/// physics body that interpolates between fixed steps. Renderers on the object and its children draw there.</summary>
public interface IRenderPoseSource
{
    /// <summary>The world position and rotation to draw at this frame; false to use the transform as it is.</summary>
    bool TryGetRenderPose(out Vector3 position, out Quaternion rotation);
}
