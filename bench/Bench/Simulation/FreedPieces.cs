using Game.Content;
using Game.Content.Breakables;
using Game.Play;

namespace Bench.Simulation;

/// <summary>Copies of the game's breakable objects standing in a row on the game's ground, and the first
/// <c>count</c> of their pieces broken loose at once the way a ball's landing frees them (a body each, an upward
/// kick of a random strength); the other pieces stay resting colliders. The scene the physics benchmarks step.</summary>
internal sealed class FreedPieces : IDisposable
{
    /// <summary>The fixed step of the game.</summary>
    public const float Step = 0.02f;

    private const float Spacing = 7f;
    private const float LandingSpeed = 14f;

    private readonly HeadlessHost _host;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<(Vector3 Position, Quaternion Rotation)> _homes = new();
    private readonly List<GameObject> _instances = new();
    private readonly Random _random;
    private readonly int _count;

    public FreedPieces(int count, string shape = "Castle", int seed = 1)
    {
        _random = new Random(seed);
        _count = count;
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = (ulong)seed }, frameDelta: 1f / 60f);
        _host.LoadScene(_ => Build(count, shape), "Freed pieces");
        _host.Step(1);
        Free();
        if (_bodies.Count < count)
            throw new InvalidOperationException($"Only {_bodies.Count} of {count} pieces could be freed: {string.Join(" / ", _host.LogRecorder.Lines.Select(l => l.Message))}");
    }

    public PhysicsWorld World => _host.Runtime.Physics;

    /// <summary>One frame of the game (60 a second) with its fixed steps.</summary>
    public void Frame() => _host.Step(1);

    /// <summary>Frames until the next physics step has run (one or two frames at 60 a second with steps of 0.02 s),
    /// so the pieces' behaviours run beside their steps as in the game; the steps taken.</summary>
    public long PhysicsStep()
    {
        var before = World.StepCount;
        do Frame(); while (World.StepCount == before);
        return World.StepCount - before;
    }

    /// <summary>Puts the freed pieces back where they stood and kicks them loose again.</summary>
    public void Relaunch()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.IsKinematic = false;
            body.Transform.SetPositionAndRotation(_homes[i].Position, _homes[i].Rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            BreakLoose(body.GameObject);
        }
    }

    /// <summary>Every freed piece's position and rotation, folded into one number: two runs that agree bit for bit
    /// give the same.</summary>
    public ulong PoseHash()
    {
        var hash = 14695981039346656037UL;
        foreach (var body in _bodies)
        {
            var p = body.Transform.Position;
            var r = body.Transform.Rotation;
            foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    private void Build(int count, string shape)
    {
        GamePhysics.Apply();
        var ground = new GameObject("Ground") { Tag = GameTags.Ground };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(160f, 2f, 1200f);
        box.Center = new Vector3(0f, -1f, 0f);
        box.Material = new PhysicsMaterial("Ground") { Bounciness = 0.2f, Friction = 0.6f };
        var template = GameContent.Instance.Library.Templates[BreakableTemplates.TemplatePrefix + shape].GameObject;
        var placed = 0;
        for (var copy = 0; placed < count; copy++)
        {
            var position = new Vector3(copy % 10 * Spacing - 4.5f * Spacing, 0f, copy / 10 * Spacing);
            var instance = EngineObject.Instantiate(template, position, Quaternion.Identity);
            _instances.Add(instance);
            placed += instance.Transform.ChildCount;
        }
    }

    /// <summary>Breaks the first pieces loose, object by object, as the game does: off their object, a body each.</summary>
    private void Free()
    {
        foreach (var instance in _instances)
        {
            var pieces = new List<Transform>();
            for (var i = 0; i < instance.Transform.ChildCount; i++) pieces.Add(instance.Transform.GetChild(i));
            foreach (var piece in pieces)
            {
                if (_bodies.Count == _count) return;
                _homes.Add((piece.Position, piece.Rotation));
                _bodies.Add(BreakLoose(piece.GameObject));
            }
        }
    }

    /// <summary>Breaks a piece loose with the body the game gives it.</summary>
    private Rigidbody BreakLoose(GameObject piece)
    {
        var tuning = GameContent.Instance.Tuning;
        return LoosePiece.BreakLoose(piece, Kick(), tuning.PieceMass, tuning.PieceDrag, tuning.PieceAngularDrag);
    }

    /// <summary>The game's kick for a ball landing at <see cref="LandingSpeed"/>: sideways and up or down at
    /// random, always forward.</summary>
    private Vector3 Kick()
    {
        var m = 0.55f * LandingSpeed;
        var a = (float)(_random.NextDouble() * 4 - 2);
        var b = (float)(_random.NextDouble() * 4 - 2);
        var c = (float)(_random.NextDouble() + 1);
        return new Vector3(a * m, b * m, c * m);
    }

    public void Dispose() => _host.Dispose();
}
