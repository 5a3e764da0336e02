/*
 * Draws one grid of boxes in one window by two paths, so that their frame times can be compared.
 * Setup opens the window before anything touches the GPU, builds the engine's scene, checks that
 * it really draws every box, and then prepares the bare mesh, shader and matrices from the same
 * positions. Both paths share the camera's place, target and field of view. Cleanup releases the
 * resources before it closes the window.
 */
using BenchmarkDotNet.Attributes;
using Platform.Desktop.Drawing;
using Raylib_cs;
using Color = Platform.Maths.Color;
using Material = Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Bench.Rendering;

/// <summary>One frame with 1,000 equal boxes, all in view: the engine's whole frame (runtime update, gathering the scene,
/// lit and fogged instanced drawing) against Raylib drawing the same boxes with one instanced call and a bare shader.
/// Needs a display: run under xvfb-run on a machine without one.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class InstancedBoxesBenchmark
{
    private const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string BareFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    private HeadlessHost _host = null!;
    private SceneDrawer _drawer = null!;
    /// <summary>
    /// Built once in Setup, so that the measured frame does not allocate a delegate that the memory
    /// figures would count.
    /// </summary>
    private Action _engineDraw = null!;
    private RlMesh _bareMesh;
    private RlMaterial _bareMaterial;
    private Shader _bareShader;
    private Matrix4x4[] _bareTransforms = [];
    private Camera3D _bareCamera;

    [Params(1000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public unsafe void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(576, 1024, "Instanced boxes benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run the benchmark under xvfb-run or with a display.");
        // Zero turns off Raylib's frame limiter, whose waiting would otherwise be part of the
        // measured time.
        Raylib.SetTargetFPS(0);

        _host = new HeadlessHost();
        _host.Runtime.Display.Resize(576, 1024);
        var positions = BoxPositions(Boxes);
        _host.LoadScene(_ => BuildScene(positions));
        _drawer = new SceneDrawer(_host.Runtime.Log);
        var rendering = _host.Runtime.Rendering;
        // A trial frame: if a box were culled or missing from the opaque batches, the engine would
        // draw fewer boxes than the bare path, so Setup stops instead of giving an unequal
        // comparison.
        var frame = rendering.PrepareFrame();
        if (frame.CulledCount != 0 || frame.OpaqueBatches.Sum(b => b.Matrices.Count) != Boxes)
            throw new InvalidOperationException($"Every box must be in view for a fair comparison; {frame.CulledCount} are outside.");
        // PrepareFrame is called inside the delegate, so gathering the scene is measured together
        // with drawing it.
        _engineDraw = () =>
        {
            Raylib.BeginDrawing();
            _drawer.Draw(rendering.PrepareFrame());
            Raylib.EndDrawing();
        };

        _bareMesh = Raylib.GenMeshCube(1f, 1f, 1f);
        _bareShader = Raylib.LoadShaderFromMemory(BareVertex, BareFragment);
        _bareShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_bareShader, "instanceTransform");
        _bareMaterial = Raylib.LoadMaterialDefault();
        _bareMaterial.Shader = _bareShader;
        _bareMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(200, 196, 188, 255);
        // Transposing moves the translation from the last row, where System.Numerics keeps it, to
        // the last column, where Raylib reads it.
        _bareTransforms = positions.Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p))).ToArray();
        // The camera looks straight down, so Y cannot serve as its up vector; Z does, here as in
        // BuildScene.
        _bareCamera = new Camera3D(CameraPosition, GridCentre, Vector3.UnitZ, 50f, CameraProjection.Perspective);
    }

    [Benchmark(Baseline = true, Description = "Raylib: one instanced call, bare shader")]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(158, 199, 235, 255));
        Raylib.BeginMode3D(_bareCamera);
        Raylib.DrawMeshInstanced(_bareMesh, _bareMaterial, _bareTransforms, _bareTransforms.Length);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "Engine: runtime frame + lit, fogged instanced drawing")]
    public void EngineFrame() => _host.Runtime.Frame(1f / 60f, _engineDraw);

    /// <summary>
    /// The shader has its own unload call, so only the maps array is freed from the material. The
    /// window closes last because the other calls need its graphics context.
    /// </summary>
    [GlobalCleanup]
    public unsafe void Cleanup()
    {
        _drawer.Dispose();
        _host.Dispose();
        Raylib.UnloadMesh(_bareMesh);
        Raylib.MemFree(_bareMaterial.Maps);
        Raylib.UnloadShader(_bareShader);
        Raylib.CloseWindow();
    }

    /// <summary>
    /// With 20 columns, 1,000 boxes fill 50 rows; the 25 in GridCentre is half of that, so another
    /// box count needs another centre.
    /// </summary>
    private const int Columns = 20;
    private const float Spacing = 1.4f;

    /// <summary>Above the middle of the grid, looking straight down, high enough to see every box in portrait.</summary>
    private static readonly Vector3 GridCentre = new(0f, 0f, 25 * Spacing);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one has to stay below
    /// GridCentre.
    /// </summary>
    private static readonly Vector3 CameraPosition = GridCentre + new Vector3(0f, 90f, 0f);

    /// <summary>
    /// Columns are centred on x = 0 and rows run along z. Box 0 lands at (-13.3, 0.5, 0.7) and box
    /// 999 at (13.3, 0.5, 69.3), whose middle is z = 35, the grid's centre. The height of 0.5
    /// stands a unit cube on y = 0.
    /// </summary>
    private static Vector3[] BoxPositions(int count) => Enumerable.Range(0, count)
        .Select(i => new Vector3((i % Columns - (Columns - 1) / 2f) * Spacing, 0.5f, (i / Columns + 0.5f) * Spacing))
        .ToArray();

    private static void BuildScene(Vector3[] positions)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.62f, 0.78f, 0.92f);
        RenderSettings.FogDensity = 0.02f;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(GridCentre, Vector3.UnitZ);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.62f, 0.78f, 0.92f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        // One mesh and one material are shared by the boxes, which lets the engine draw them as
        // instances.
        var mesh = MeshFactory.Cube();
        var material = new Material("Stone", new Color(0.78f, 0.77f, 0.74f));
        foreach (var p in positions)
        {
            var box = new GameObject("Box");
            box.Transform.Position = p;
            var r = box.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
        }
    }
}
