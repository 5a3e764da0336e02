/*
 * Checks what the renderer prepares for a frame: which objects are drawn, in which batches, in
 * what order and with what matrices and shadows. A typical test creates a host, a camera and some
 * boxes through MakeCamera and MakeBox, changes materials, transforms or active states, and
 * inspects the result of PrepareFrame. The boxes share one cube mesh, so whether they batch
 * together depends on their material. Material properties and replaced poses are checked directly,
 * without a frame. The host has to come first, as the scene objects are created inside its
 * runtime.
 */
namespace Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void SharedMaterialChangeReachesEveryRendererThatUsesIt()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var shared = new Material("Ground", Color.White);
        var renderers = Enumerable.Range(0, 3).Select(i => MakeBox($"box{i}", new Vector3(i, 0, 10), shared)).ToList();
        var template = GameObject.CreateTemplate("piece");
        var templateRenderer = template.AddComponent<MeshRenderer>();
        templateRenderer.Mesh = renderers[0].Mesh;
        templateRenderer.SharedMaterial = shared;
        // The template itself is not drawn, so three boxes and this copy make the four matrices
        // expected below.
        var copy = EngineObject.Instantiate(template, new Vector3(0, 1, 10), Quaternion.Identity);

        var teal = new Color(0.1f, 0.6f, 0.6f);
        // The change comes after the renderers and the copy exist, so it shows that they refer to
        // the material and hold no colour of their own.
        shared.SetColor("_Color", teal);
        var frame = host.Runtime.Rendering.PrepareFrame();

        var batch = Assert.Single(frame.OpaqueBatches);
        Assert.Same(shared, batch.Material);
        Assert.Equal(4, batch.Matrices.Count);
        Assert.Equal(teal, batch.Material.GetColor("_Color"));
        Assert.Same(shared, copy.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void ReadingARenderersOwnMaterialSplitsItFromTheSharedOne()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var shared = new Material("Pieces", Color.White);
        var a = MakeBox("a", new Vector3(0, 0, 10), shared);
        var b = MakeBox("b", new Vector3(1, 0, 10), shared);
        var version = shared.Version;

        // Reading Material gives this renderer a material of its own, so red stays here and the
        // later blue reaches only b. SharedMaterial then returns that own material too.
        a.Material.Color = Color.Red;
        shared.Color = Color.Blue;

        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
        // A second read must return the same instance, or each access would split off another
        // material.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
        Assert.True(shared.Version > version);
        var batches = host.Runtime.Rendering.PrepareFrame().OpaqueBatches;
        // Different materials cannot share a batch even though the mesh is the same.
        Assert.Equal(2, batches.Count);
        Assert.Equal([Color.Red, Color.Blue], batches.Select(x => x.Material.Color));
    }

    [Fact]
    public void MaterialPropertiesByName()
    {
        var m = new Material();
        var t = new Texture(2, 2);
        Assert.True(m.HasProperty("_Color"));
        Assert.True(m.HasProperty("_MainTex"));
        Assert.False(m.HasProperty("_RimColor"));
        // A colour that was never set reads as black instead of throwing, so HasProperty is the
        // way to tell unset from black.
        Assert.Equal(Color.Black, m.GetColor("_RimColor"));
        m.SetColor("_RimColor", Color.Yellow);
        m.SetTexture("_MainTex", t);
        Assert.True(m.HasProperty("_RimColor"));
        Assert.Equal(Color.Yellow, m.GetColor("_RimColor"));
        Assert.Same(t, m.MainTexture);
        // The copy takes over the values at this moment: it stays white when m turns green, while
        // the texture is the same object in both.
        var copy = new Material(m);
        m.Color = Color.Green;
        Assert.Equal(Color.White, copy.Color);
        Assert.Same(t, copy.GetTexture("_MainTex"));
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsInViewAreDrawnInCreationOrder()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var material = new Material();
        MakeBox("first", new Vector3(-1, 0, 10), material);
        var hidden = MakeBox("hidden", new Vector3(0, 0, 10), material);
        var disabled = MakeBox("disabled", new Vector3(1, 0, 10), material);
        MakeBox("behind", new Vector3(0, 0, -10), material);
        var last = MakeBox("last", new Vector3(2, 0, 10), material);
        var parent = new GameObject("parent");
        var child = MakeBox("child", new Vector3(3, 0, 10), material);
        child.Transform.SetParent(parent.Transform);
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        parent.SetActive(false);
        // Destroying at once removes the renderer before the next box is made, so the list must
        // close the gap without disturbing creation order.
        EngineObject.DestroyImmediate(last.GameObject);
        MakeBox("revived", new Vector3(4, 0, 10), material);

        var frame = host.Runtime.Rendering.PrepareFrame();

        var batch = Assert.Single(frame.OpaqueBatches);
        // X identifies the box: only "first" at -1 and "revived" at 4 remain.
        Assert.Equal([-1f, 4f], batch.Matrices.Select(m => m.Translation.X));
        // Only "behind" counts as culled; inactive and disabled renderers are passed over without
        // being counted.
        Assert.Equal(1, frame.CulledCount);
        // Hidden, disabled and child renderers stay registered although they are not drawn; only
        // the destroyed one is gone.
        Assert.Equal(["first", "hidden", "disabled", "behind", "child", "revived"], host.Runtime.Rendering.Renderers.Select(r => r.Name));
    }

    [Fact]
    public void APoseSourceOnTheObjectOrAParentMovesWhereItIsDrawn()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var body = MakeBox("body", new Vector3(0, 0, 10), new Material());
        var pose = body.GameObject.AddComponent<FixedPose>();
        var child = MakeBox("child", Vector3.Zero, new Material());
        child.Transform.SetParent(body.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        pose.Position = new Vector3(0, 0, 12);
        // A quarter turn about Z carries the child's offset (0, 1, 0) to (-1, 0, 0), which added
        // to the pose position gives (-1, 0, 12). The parent's Transform stays at Z = 10
        // throughout.
        pose.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        Assert.Equal(new Vector3(0, 0, 12), body.RenderMatrix().Translation);
        var childAt = child.RenderMatrix().Translation;
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 12), childAt) < 1e-5f, $"child drawn at {childAt}");
        // Without an active pose the ordinary transforms count again: (0, 0, 10) plus the child's
        // offset.
        pose.Active = false;
        Assert.Equal(new Vector3(0, 1, 10), child.RenderMatrix().Translation);
    }

    [Fact]
    public void SoftShadowShrinksAndFadesWithHeightAndVanishesHigh()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var env = host.Runtime.Rendering.Environment;
        env.ShadowFadeHeight = 10f;
        var ball = MakeBox("ball", new Vector3(0, 0.5f, 10), new Material());
        ball.CastShadows = true;
        // This box never turns on CastShadows, so the single shadow expected below must be the
        // ball's.
        MakeBox("no shadow", new Vector3(3, 0.5f, 10), new Material());

        var low = Assert.Single(host.Runtime.Rendering.PrepareFrame().Shadows);
        ball.Transform.Position = new Vector3(0, 5.5f, 10);
        var high = Assert.Single(host.Runtime.Rendering.PrepareFrame().Shadows);
        // A height of 12 lies beyond the fade height of 10, where the shadow is dropped rather
        // than kept with zero darkness.
        ball.Transform.Position = new Vector3(0, 12f, 10);
        var none = host.Runtime.Rendering.PrepareFrame().Shadows;

        // The centre lies on the ground at Y = 0 beneath the ball, not at the ball's own height.
        Assert.Equal(new Vector3(0, 0, 10), low.Center);
        Assert.True(high.Radius < low.Radius && high.Darkness < low.Darkness, $"low {low}, high {high}");
        Assert.Empty(none);
    }

    [Fact]
    public void TransparentRenderersComeLastFromFarToNear()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var glass = new Material("Glass", new Color(1, 1, 1, 0.5f)) { Transparent = true };
        // Near is created before far, so creation order would give the wrong answer. Blending
        // needs the far one drawn first.
        MakeBox("near", new Vector3(0, 0, 5), glass);
        MakeBox("far", new Vector3(0, 0, 20), glass);
        MakeBox("solid", new Vector3(0, 0, 10), new Material());

        var frame = host.Runtime.Rendering.PrepareFrame();

        Assert.Single(frame.OpaqueBatches);
        Assert.Equal([20f, 5f], frame.TransparentDraws.Select(d => d.Matrix.Translation.Z));
    }

    [Fact]
    public void AnObjectsPiecesGatherIntoOneBatchWhereEachShownPieceHasItsMatrix()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var material = new Material("Pieces");
        var meshes = Enumerable.Range(1, 3).Select(i => MeshFactory.Box(new Vector3(i, 1, 1))).ToArray();
        // Joining comes before the renderers are set up and must yield a single group, whose part
        // numbers equal the indices in meshes.
        var parts = Assert.Single(MeshParts.Join(meshes));
        var template = GameObject.CreateTemplate("Object");
        for (var i = 0; i < meshes.Length; i++)
        {
            var piece = new GameObject("Piece " + i);
            piece.Transform.SetParent(template.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.SharedMaterial = material;
        }
        var first = EngineObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        // Piece 1 of the second object is hidden, and piece 2 of the first goes behind the camera.
        // Of six pieces four remain, and only the moved one counts as culled.
        second.Transform.GetChild(1).GameObject.SetActive(false);
        first.Transform.GetChild(2).Position = new Vector3(0f, 0f, -50f);

        var frame = host.Runtime.Rendering.PrepareFrame();

        // Each shown piece once, in its part's slot; hidden or out-of-view pieces draw nothing. Part 0 shows twice, so
        // the second object's copy of it needs a second batch.
        Assert.Empty(frame.OpaqueBatches);
        Assert.Equal(2, frame.PartsBatches.Count);
        Assert.All(frame.PartsBatches, b => Assert.Same(parts, b.Parts));
        // The position in Matrices is the part number, and an all-zero matrix marks a slot with
        // nothing to draw. Sorting by part and then depth makes the comparison independent of how
        // pieces were spread over the batches.
        var shown = frame.PartsBatches.SelectMany(b => b.Matrices.Select((m, part) => (Part: part, m.Translation, Zero: m == default)))
            .Where(p => !p.Zero).OrderBy(p => p.Part).ThenBy(p => p.Translation.Z).Select(p => (p.Part, p.Translation)).ToList();
        Assert.Equal([(0, new Vector3(0f, 0f, 10f)), (0, new Vector3(0f, 0f, 20f)), (1, new Vector3(2f, 0f, 10f)), (2, new Vector3(4f, 0f, 20f))], shown);
        Assert.Equal(4, frame.PartsBatches.Sum(b => b.ShownCount));
        Assert.Equal(1, frame.CulledCount);

        // A piece whose mesh changes leaves the joined mesh and draws alone.
        meshes[0].SetData(meshes[0].Positions.ToArray(), meshes[0].Normals.ToArray(), meshes[0].Uvs.ToArray(), meshes[0].Indices.ToArray());
        frame = host.Runtime.Rendering.PrepareFrame();
        Assert.Equal(2, Assert.Single(frame.OpaqueBatches).Matrices.Count);
        Assert.All(frame.PartsBatches, b => Assert.Equal(default, b.Matrices[0]));
    }

    internal static Camera MakeCamera()
    {
        // The tag marks it as the main camera. At its default pose, boxes at positive Z are in
        // view and those at negative Z are behind it.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    internal static MeshRenderer MakeBox(string name, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = SharedCube;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// One instance for the whole class; a cube made per box would keep boxes with equal materials
    /// from sharing a batch.
    /// </summary>
    private static readonly Mesh SharedCube = MeshFactory.Cube();

    /// <summary>
    /// Stands in for a component that draws an object somewhere other than its Transform. Returning
    /// false from TryGetRenderPose makes the renderer ignore the values, although they are still
    /// filled in.
    /// </summary>
    private sealed class FixedPose : Component, IRenderPoseSource
    {
        public bool Active { get; set; } = true;
        public Vector3 Position { get; set; }
        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        public bool TryGetRenderPose(out Vector3 position, out Quaternion rotation)
        {
            position = Position;
            rotation = Rotation;
            return Active;
        }
    }
}
