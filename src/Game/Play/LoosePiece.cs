namespace Game.Play;

/// <summary>A piece knocked off the main object. It tumbles as a body of its own; once it has lain still for a
/// second (slower than the speeds at which a body may fall asleep), its body turns kinematic and stays where it
/// lies. A heap of pieces touching each other sleeps only all at once, so without this a few pieces still rocking
/// keep every piece of a large heap moving, and costing a physics step: 2,000 pieces knocked loose took 11 to 17 s
/// to rest, at times more than a minute, and 9 to 13 s with it. Its touches with the ground, resting pieces and
/// other loose pieces are found coarsely (<see cref="Rigidbody.CoarseContacts"/>): a frame with 150 pieces tumbling
/// costs about a quarter less (0.61 to 0.46 ms median, measured side by side), and a step of a heap of 2,000
/// settling about 30 % less (6.1–6.4 to 4.3–4.6 ms, side by side) now that resting touches keep their points; the
/// ball's touches with them stay exact.</summary>
public class LoosePiece : Behaviour
{
    /// <summary>Seconds of stillness before a piece stays where it lies.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Speed below which a piece counts as still, m/s.</summary>
    public const float RestSpeed = 0.3f;

    /// <summary>Turning rate below which a piece counts as still, rad/s.</summary>
    public const float RestSpin = 0.3f;

    private Rigidbody? _body;
    private float _still;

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
        loose.Enabled = true;
        body.AddForce(impulse, ForceMode.Impulse);
        return body;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsSleeping) return;
        if (_body.Velocity.LengthSquared() >= RestSpeed * RestSpeed || _body.AngularVelocity.LengthSquared() >= RestSpin * RestSpin)
        {
            _still = 0f;
            return;
        }
        _still += Time.FixedDeltaTime;
        if (_still < RestSeconds) return;
        _body.IsKinematic = true;
        Enabled = false;
    }
}
