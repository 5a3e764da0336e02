namespace Game.Play;

/// <summary>Whether a later ground contact could still break a piece off the object. A contact frees the pieces
/// within <see cref="PlayerCollisions.BreakRadius"/> of where the ball lands, and every bounce throws the ball
/// straight forward (+z) with a force known in advance: the bounces left can free nothing once the ball has passed
/// the object's front by more than that reach and moves on away from it, or when even its longest hops to come end
/// short of the object's back by more than that reach.</summary>
public static class BreakReach
{
    /// <summary>Extra ground a hop may cover beyond its arc, as seconds at its forward speed: a rebound too soon after
    /// a contact to count, and a short roll.</summary>
    private const float SlackSeconds = 0.5f;

    /// <summary>Metres added to the farthest contact to come, whatever the hops.</summary>
    private const float SlackMetres = 2f;

    /// <summary>True when no contact the ball has left can break anything off its object.</summary>
    public static bool NothingLeftInReach(PlayerController ball)
    {
        if (ball.m_PlayerRB is not { } body || ball.m_NumberOfBouncesCompleted == 0) return false;
        var (back, front) = ball.objectExtent.Of(ball.m_MainObjectTransform);
        var position = ball.Transform.Position;
        if (IsPast(position, body.Velocity, front)) return true;
        var left = Math.Max(0, ball.m_MaxNumberOfBouncesAllowed - ball.m_NumberOfBouncesCompleted);
        var farthest = FarthestContact(position, body.Velocity, BallRadius(ball), left, ball.m_CurrentBounceForce, ball.m_StepForBounceReduction);
        return farthest + PlayerCollisions.BreakRadius < back;
    }

    /// <summary>True when the ball at <paramref name="ball"/>, moving with <paramref name="velocity"/>, has left an
    /// object whose front is at <paramref name="objectFront"/> beyond the reach of any contact to come.</summary>
    public static bool IsPast(Vector3 ball, Vector3 velocity, float objectFront)
        => velocity.Z > 0f && ball.Z - PlayerCollisions.BreakRadius > objectFront;

    /// <summary>How far forward (z) the contacts to come may land at most: where the flight under way comes down
    /// (on the ground at y = 0), then one hop for each of <paramref name="bouncesLeft"/> bounces, whose forces start
    /// at <paramref name="nextForce"/> and drop by <paramref name="forceStep"/> each (a bounce of force F leaves at
    /// 0.5 F up and 0.8 F forward), each with some slack.</summary>
    public static float FarthestContact(Vector3 ball, Vector3 velocity, float ballRadius, int bouncesLeft, float nextForce, float forceStep)
    {
        var g = Math.Max(0.1f, -Physics.Gravity.Y);
        var height = Math.Max(0f, ball.Y - ballRadius);
        var forward = Math.Max(0f, velocity.Z);
        var landing = (velocity.Y + MathF.Sqrt(velocity.Y * velocity.Y + 2f * g * height)) / g;
        var z = ball.Z + forward * (landing + SlackSeconds) + SlackMetres;
        var force = nextForce;
        for (var i = 0; i < bouncesLeft && force > 0f; i++, force -= forceStep)
            z += 0.8f * force * (force / g + SlackSeconds);
        return z;
    }

    /// <summary>The nearest and the farthest z that the pieces still on <paramref name="mainObject"/> reach (the
    /// corners of their hulls, or their positions when they have none); (+∞, −∞) when no piece is left.</summary>
    public static (float Back, float Front) Extent(Transform? mainObject)
    {
        var (back, front) = (float.PositiveInfinity, float.NegativeInfinity);
        if (mainObject is null || !EngineObject.IsAlive(mainObject)) return (back, front);
        for (var i = 0; i < mainObject.ChildCount; i++)
        {
            var piece = mainObject.GetChild(i);
            var hull = piece.GameObject.GetComponent<ConvexHullCollider>();
            if (hull is null)
            {
                (back, front) = (Math.Min(back, piece.Position.Z), Math.Max(front, piece.Position.Z));
                continue;
            }
            var toWorld = piece.LocalToWorldMatrix;
            foreach (var point in hull.Points)
            {
                var z = Vector3.Transform(point, toWorld).Z;
                (back, front) = (Math.Min(back, z), Math.Max(front, z));
            }
        }
        return (back, front);
    }

    private static float BallRadius(PlayerController ball) => ball.GetComponent<SphereCollider>()?.Radius ?? 0.5f;
}
