namespace Platform.Simulation;

/// <summary>Whether <see cref="Rigidbody.GetRenderPose"/> blends the last two physics poses.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The render pose is the latest physics pose.</summary>
    None,

    /// <summary>The render pose lies between the last two physics poses, by the time left in the step accumulator.</summary>
    Interpolate,
}
