namespace ZoneDemo.Props;

/// <summary>After every update, turns the object to face the same way as a camera.</summary>
public class Billboard : Behaviour
{
    /// <summary>The camera to follow (authored).</summary>
    public Transform? targetCam;

    protected override void LateUpdate()
    {
        if (!IsAlive(targetCam)) return;
        Transform.LookAt(Transform.Position + targetCam.Forward, Vector3.UnitY);
    }
}
