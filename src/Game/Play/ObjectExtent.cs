namespace Game.Play;

/// <summary>The nearest and the farthest z that the pieces still on an object reach (<see cref="BreakReach.Extent"/>),
/// worked out again only when a piece has left the object or the object has moved. The pieces on an object stand
/// still where the level put them until they break off, so nothing else changes the figure; the ball asks for it in
/// every frame of its hops.</summary>
public sealed class ObjectExtent
{
    private Transform? _object;
    private int _pieces = -1;
    private Matrix4x4 _pose;
    private (float Back, float Front) _extent;

    public (float Back, float Front) Of(Transform? mainObject)
    {
        if (mainObject is null || !EngineObject.IsAlive(mainObject)) return BreakReach.Extent(mainObject);
        var pose = mainObject.LocalToWorldMatrix;
        if (!ReferenceEquals(mainObject, _object) || mainObject.ChildCount != _pieces || pose != _pose)
        {
            _extent = BreakReach.Extent(mainObject);
            (_object, _pieces, _pose) = (mainObject, mainObject.ChildCount, pose);
        }
        return _extent;
    }
}
