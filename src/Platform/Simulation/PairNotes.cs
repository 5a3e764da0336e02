using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>What the last step found for each coarse pair it tested, so that the next step can often do with less:
/// <list type="bullet">
/// <item>A pair that was apart keeps the direction along which the first shape lay wholly behind the second. Shapes
/// near each other but not touching (a heap's neighbours, pieces tumbling past each other) are most often still apart
/// along it a step later: two support points prove it, where the full overlap test takes several.</item>
/// <item>A pair of slow bodies that touched keeps where the second lay in the first's frame then, and the arbiter that
/// holds their contact points. Jitter moves those points with the bodies in every step and drops the ones that come
/// apart, so while the two have not moved against each other by more than a small drift since they were tested (a
/// heap at rest, pieces lying on each other as they rock or slide together) the points kept stand for a new test and
/// for the lookup of the arbiter.</item>
/// </list>
/// A note is read only in the step after it was made or kept; one left behind is cleared away now and then.</summary>
internal sealed class PairNotes
{
    /// <summary>Clearance below which a pair is tested in full: well above the rounding of the overlap test, well
    /// below any touch.</summary>
    private const float Clearance = 1e-4f;

    /// <summary>Speed (m/s) and turning rate (rad/s) from which a body's touches are tested in every step: it moves
    /// too far in a step for a note to hold.</summary>
    public const float RestingSpeed = 0.5f;

    public const float RestingSpin = 1f;

    /// <summary>Pairs the pieces of a few scattered objects have at once.</summary>
    private const int ReservedPairs = 8192;

    /// <summary>Steps between clearings of notes left behind.</summary>
    private const int ClearEvery = 16;

    private readonly Dictionary<ulong, Note> _notes = new(ReservedPairs);
    private long _step = 1;

    /// <summary>Whether the pair needs no test in this step: still apart along the direction found last step, or
    /// touching still as it was when tested (within <paramref name="drift"/> metres at any point of either shape). The
    /// note is then kept for the next step.</summary>
    public bool Holds(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, float drift)
    {
        if (!PairKey.TryOf(a, b, out var key)) return false;
        ref var note = ref CollectionsMarshal.GetValueRefOrNullRef(_notes, key);
        if (Unsafe.IsNullRef(ref note) || note.Step != _step - 1) return false;
        var holds = note.Arbiter is null
            ? Gap(a, b, ref bodyA, ref bodyB, note.Offset) > Clearance
            : StillResting(a, b, ref bodyA, ref bodyB, ref note, drift);
        if (holds) note.Step = _step;
        return holds;
    }

    /// <summary>Notes <paramref name="direction"/> (world space, from the first shape toward the second) for the next
    /// step when the shapes lie clear of each other along it.</summary>
    public void RememberApart(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, JVector direction)
    {
        var length = direction.Length();
        if (!(length > 1e-12f)) return;
        var axis = direction * (1f / length);
        if (!PairKey.TryOf(a, b, out var key) || Gap(a, b, ref bodyA, ref bodyB, axis) <= Clearance) return;
        ref var note = ref CollectionsMarshal.GetValueRefOrAddDefault(_notes, key, out _);
        note = new Note { Step = _step, Offset = axis };
    }

    /// <summary>Notes the pair, just tested and touching through <paramref name="arbiter"/>, when both bodies are slow
    /// enough for the note to hold in the next steps.</summary>
    public void RememberTouch(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, Arbiter arbiter, float drift)
    {
        if (!(drift > 0f) || !Slow(ref bodyA) || !Slow(ref bodyB) || !PairKey.TryOf(a, b, out var key)) return;
        // The pair is seen from the body with the farther reach (the ground, an object's body): the other's points
        // move against it by at most the change of its place plus the angle of its turn times its own reach. The
        // turn may be no more than the drift over that reach; the cosine of half that angle bounds the dot product
        // of the turns.
        var reachA = Reach(a);
        var reachB = Reach(b);
        var fromB = reachB > reachA;
        JVector offset;
        JQuaternion turn;
        if (fromB) Relative(ref bodyB, ref bodyA, out offset, out turn);
        else Relative(ref bodyA, ref bodyB, out offset, out turn);
        ref var note = ref CollectionsMarshal.GetValueRefOrAddDefault(_notes, key, out _);
        note = new Note
        {
            Step = _step,
            Offset = offset,
            Turn = turn,
            Arbiter = arbiter,
            LeastTurnCosine = MathF.Cos(0.5f * drift / MathF.Max(MathF.Min(reachA, reachB), drift)),
            FromB = fromB,
        };
    }

    /// <summary>After a step: the notes made or kept in it are the ones the next step reads.</summary>
    public void EndStep()
    {
        _step++;
        if (_step % ClearEvery != 0) return;
        foreach (var (key, note) in _notes)
            if (note.Step < _step - 1) _notes.Remove(key);
    }

    private static bool StillResting(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, ref Note note, float drift)
    {
        if (!(drift > 0f) || !Slow(ref bodyA) || !Slow(ref bodyB)) return false;
        // Jitter hands a dropped arbiter on to other pairs.
        var arbiter = note.Arbiter!;
        if (arbiter.Handle.IsZero || arbiter.Body1 != a.RigidBody || arbiter.Body2 != b.RigidBody || arbiter.Handle.Data.UsageMask == 0)
            return false;
        JVector offset;
        JQuaternion turn;
        if (note.FromB) Relative(ref bodyB, ref bodyA, out offset, out turn);
        else Relative(ref bodyA, ref bodyB, out offset, out turn);
        return (offset - note.Offset).LengthSquared() <= drift * drift && MathF.Abs(JQuaternion.Dot(turn, note.Turn)) >= note.LeastTurnCosine;
    }

    private static bool Slow(ref RigidBodyData body)
        => body.Velocity.LengthSquared() < RestingSpeed * RestingSpeed && body.AngularVelocity.LengthSquared() < RestingSpin * RestingSpin;

    /// <summary>Where the other body lies and how it is turned, in the frame of the one the pair is seen from.</summary>
    private static void Relative(ref RigidBodyData seenFrom, ref RigidBodyData other, out JVector offset, out JQuaternion turn)
    {
        offset = JVector.ConjugatedTransform(other.Position - seenFrom.Position, seenFrom.Orientation);
        JQuaternion.ConjugateMultiply(seenFrom.Orientation, other.Orientation, out turn);
    }

    /// <summary>How far a point of the shape lies from its body's centre at most, from its box.</summary>
    private static float Reach(RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        var centre = shape.RigidBody.Data.Position;
        return JVector.Max(JVector.Abs(box.Min - centre), JVector.Abs(box.Max - centre)).Length();
    }

    /// <summary>How far the nearest point of the second shape lies beyond the farthest point of the first along
    /// <paramref name="axis"/> (negative when their spans overlap).</summary>
    private static float Gap(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, in JVector axis)
    {
        var towardB = JVector.ConjugatedTransform(axis, bodyA.Orientation);
        a.SupportMap(towardB, out var farA);
        var towardA = JVector.ConjugatedTransform(-axis, bodyB.Orientation);
        b.SupportMap(towardA, out var nearB);
        var reachA = JVector.Dot(JVector.Transform(farA, bodyA.Orientation) + bodyA.Position, axis);
        var startB = JVector.Dot(JVector.Transform(nearB, bodyB.Orientation) + bodyB.Position, axis);
        return startB - reachA;
    }

    /// <summary>A pair's note. Apart (no arbiter): <see cref="Offset"/> is the separating direction. Touching: where
    /// the other body lay and how it was turned, seen from the first body or (<see cref="FromB"/>) the second.</summary>
    private struct Note
    {
        public long Step;
        public JVector Offset;
        public JQuaternion Turn;
        public Arbiter? Arbiter;
        public float LeastTurnCosine;
        public bool FromB;
    }
}
