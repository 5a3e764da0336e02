using System.Collections;
using Game.Content;
using Game.Round;

namespace Game.Play;

/// <summary>The ball's ground contacts during play: pieces of the fractured object near the contact break loose
/// (up to the ball's allowance), the ball bounces back, the ground-hit effect plays, and further contacts are
/// ignored for 0.1 s.</summary>
public class PlayerCollisions : Behaviour
{
    /// <summary>How far from where the ball lands a ground contact breaks pieces off.</summary>
    public const float BreakRadius = 5f;
    private const float RearmDelay = 0.1f;

    public Rigidbody? m_PlayerRB;
    public ParticleSystem? groundHitVFX;
    public bool m_CheckForCollisions;

    /// <summary>The body a piece gets when it breaks loose (authored): its mass, and how fast the air slows its
    /// flight and its spin.</summary>
    public float m_PieceMass = 1f;
    public float m_PieceDrag;
    public float m_PieceAngularDrag = 0.05f;

    /// <summary>Called after each handled ground contact, with the contact.</summary>
    public Action<Collision>? OnGroundContact;

    /// <summary>Called when a ground contact has broken pieces off the object, with how many it broke off.</summary>
    public Action<int>? OnPiecesFreed;

    protected override void Start() => m_CheckForCollisions = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(GameTags.Ground) || !m_CheckForCollisions) return;
        if (!IsAlive(GameManager.instance) || GameManager.instance.gameState != GameManager.GameState.Running) return;
        m_CheckForCollisions = false;
        var contact = collision.GetContact(0);
        var freed = CheckForNearbyBrokenPieces(contact.Point, BreakRadius, collision.RelativeVelocity);
        if (freed > 0) OnPiecesFreed?.Invoke(freed);
        PlayerController.instance!.BounceBack();
        StartCoroutine(Rearm());
        if (groundHitVFX is not null)
        {
            groundHitVFX.Transform.Position = contact.Point + new Vector3(0f, 0.1f, 0f);
            groundHitVFX.Play();
        }
        OnGroundContact?.Invoke(collision);
    }

    private IEnumerator Rearm()
    {
        yield return new WaitForSeconds(RearmDelay);
        m_CheckForCollisions = true;
    }

    /// <summary>Frees the "Cells" pieces overlapping the sphere, in query order, until more than the allowance have
    /// gone — without a limit once more than 90 % of the object is broken. A piece freed by an earlier contact
    /// already lies loose (it has no parent): it is skipped, so the allowance counts pieces broken off now. Returns how
    /// many pieces it broke off.</summary>
    internal int CheckForNearbyBrokenPieces(Vector3 center, float radius, Vector3 relativeVelocity)
    {
        var colliders = Physics.OverlapSphere(center, radius);
        var freed = 0;
        var ball = PlayerController.instance!;
        foreach (var collider in colliders)
        {
            if (!collider.CompareTag(GameTags.Cells)) continue;
            var piece = collider.GameObject;
            if (piece.Transform.Parent is null) continue;
            var m = 0.55f * relativeVelocity.Length();
            var a = Rng.Range(-2f, 2f);
            var b = Rng.Range(-2f, 2f);
            var c = Rng.Range(1f, 2f);
            LoosePiece.BreakLoose(piece, new Vector3(a * m, b * m, c * m), m_PieceMass, m_PieceDrag, m_PieceAngularDrag);
            freed++;
            if (ball.GetPercentOfObjectBroken() <= 90f && freed > ball.m_NumberOfPiecesToBeBrokenOff) return freed;
        }
        return freed;
    }
}
