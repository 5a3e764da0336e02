namespace Game.Play;

/// <summary>A piece knocked off the main object. It tumbles as a body of its own; once it has lain still for half a
/// second while its turning has not grown, or for a second whatever its turning does (slower than the speeds at which
/// a body may fall asleep), its body turns kinematic and stays where it lies. A heap of pieces touching each other
/// sleeps only all at once, so without this a few pieces still rocking keep every piece of a large heap moving, and
/// costing a physics step: 2,000 pieces knocked loose took 11 to 17 s to rest, at times more than a minute, and 9 to
/// 13 s with it. Its touches with the ground, resting pieces and other loose pieces are found coarsely
/// (<see cref="Rigidbody.CoarseContacts"/>): a frame with 150 pieces tumbling costs about a quarter less (0.61 to
/// 0.46 ms median, measured side by side), and the step of a heap of 2,000 settling a fifth to a quarter less now
/// that resting touches keep their points and that pieces lying still rest after half a second; the ball's touches
/// with them stay exact.</summary>
public class LoosePiece : Behaviour
{
    /// <summary>Seconds of stillness before a piece stays where it lies, whatever its turning does.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Seconds of stillness before a piece whose turning has not grown stays where it lies. A piece tipping
    /// over an edge turns faster and faster (its rate doubles in about a tenth of a second), so a piece still that
    /// long whose rate is no more than <see cref="GrowthAllowance"/> times the least it had (or under
    /// <see cref="SettledSpin"/>) is lying, not tipping.</summary>
    public const float EarlyRestSeconds = 0.5f;

    /// <summary>How many times the least turning rate of its still time a piece may turn at and count as lying.</summary>
    public const float GrowthAllowance = 3f;

    /// <summary>Turning rate (rad/s) below which a piece counts as lying even if it has grown: the jitter of a piece
    /// lying on others.</summary>
    public const float SettledSpin = 0.05f;

    /// <summary>Speed below which a piece counts as still, m/s.</summary>
    public const float RestSpeed = 0.3f;

    /// <summary>Turning rate below which a piece counts as still, rad/s.</summary>
    public const float RestSpin = 0.3f;

    private Rigidbody? _body;
    private float _still;
    private float _leastSpin;

    /// <summary>Whether the piece has come to rest and stays where it lies.</summary>
    public bool Resting => _body is { IsKinematic: true };

    /// <summary>Detaches <paramref name="piece"/> from its object (keeping its place), gives it a body with an
    /// interpolated pose, the mass and the drags given (one it already has is kept, and moves again) and adds
    /// <paramref name="impulse"/>.</summary>
    public static Rigidbody BreakLoose(GameObject piece, Vector3 impulse, float mass, float drag, float angularDrag)
    {
        piece.Transform.SetParent(null, worldPositionStays: true);
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Mass = mass;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        body.IsKinematic = false;
        body.CoarseContacts = true;
        var loose = piece.GetComponent<LoosePiece>() ?? piece.AddComponent<LoosePiece>();
        loose._body = body;
        loose._still = 0f;
        loose._leastSpin = float.MaxValue;
        loose.Enabled = true;
        body.AddForce(impulse, ForceMode.Impulse);
        return body;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsSleeping) return;
        var spin = _body.AngularVelocity.Length();
        if (_body.Velocity.LengthSquared() >= RestSpeed * RestSpeed || spin >= RestSpin)
        {
            _still = 0f;
            _leastSpin = float.MaxValue;
            return;
        }
        _still += Time.FixedDeltaTime;
        _leastSpin = MathF.Min(_leastSpin, spin);
        var lying = _still >= EarlyRestSeconds && spin <= MathF.Max(GrowthAllowance * _leastSpin, SettledSpin);
        if (!lying && _still < RestSeconds) return;
        _body.IsKinematic = true;
        Enabled = false;
    }
}
