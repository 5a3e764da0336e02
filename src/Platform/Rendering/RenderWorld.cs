using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;
using Platform.Rendering.CameraRig;
using Platform.Rendering.Meshes;
using Platform.Rendering.Particles;

namespace Platform.Rendering;

/// <summary>The rendering side of one runtime: the registry of renderers, cameras, lights, virtual cameras and
/// particle systems (in creation order), the scene-wide look and the debugging shapes. As a frame system it
/// simulates particles at the animation step (game time), moves the camera rig before drawing, and ends debugging
/// shapes whose time is up at the end of the frame. <see cref="PrepareFrame"/> gathers what the window draws.</summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly ComponentRegistry<MeshRenderer> _renderers = new();
    private readonly ComponentRegistry<Camera> _cameras = new();
    private readonly ComponentRegistry<DirectionalLight> _lights = new();
    private readonly ComponentRegistry<VirtualCamera> _virtualCameras = new();
    private readonly ComponentRegistry<CameraBrain> _brains = new();
    private readonly ComponentRegistry<ParticleSystem> _particleSystems = new();
    private readonly Dictionary<(Mesh, Material), DrawBatch> _batchIndex = new();
    private readonly Dictionary<(MeshParts, Material), List<PartsBatch>> _partsIndex = new();
    private readonly List<(MeshParts, Material)> _unusedParts = new();
    private readonly RenderFrame _frame;
    private long _activations;

    internal RenderWorld(Runtime runtime)
    {
        _runtime = runtime;
        Debug = new DebugShapes(runtime.Time);
        _frame = new RenderFrame(Environment, Debug);
    }

    public RenderEnvironment Environment { get; } = new();

    public DebugShapes Debug { get; }

    /// <summary>Drawn for renderers without a material.</summary>
    public Material DefaultMaterial { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;

    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    public IReadOnlyList<DirectionalLight> Lights => _lights.Items;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras.Items;

    public IReadOnlyList<CameraBrain> Brains => _brains.Items;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems.Items;

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras.Items)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The light of the scene: the first enabled directional light on an active object.</summary>
    public DirectionalLight? MainLight
    {
        get
        {
            foreach (var l in _lights.Items)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal long NextActivationStamp() => ++_activations;

    internal void Register(MeshRenderer r) => _renderers.Add(r);
    internal void Register(Camera c) => _cameras.Add(c);
    internal void Register(DirectionalLight l) => _lights.Add(l);
    internal void Register(VirtualCamera v) => _virtualCameras.Add(v);
    internal void Register(CameraBrain b) => _brains.Add(b);
    internal void Register(ParticleSystem p) => _particleSystems.Add(p);

    internal void Unregister(MeshRenderer r) => _renderers.MarkRemoved();
    internal void Unregister(Camera c) => _cameras.MarkRemoved();
    internal void Unregister(DirectionalLight l) => _lights.MarkRemoved();
    internal void Unregister(VirtualCamera v) => _virtualCameras.MarkRemoved();
    internal void Unregister(CameraBrain b) => _brains.MarkRemoved();
    internal void Unregister(ParticleSystem p) => _particleSystems.MarkRemoved();

    void IEngineSystem.Animate(float deltaTime)
    {
        foreach (var system in _particleSystems.Items)
            if (EngineObject.IsAlive(system) && system.GameObject.ActiveInHierarchy) system.Simulate(deltaTime);
    }

    void IEngineSystem.BeforeDraw() => UpdateCameraRig(_runtime.Time.FrameDeltaTime);

    void IEngineSystem.EndFrame() => Debug.Expire();

    /// <summary>Moves every active virtual camera, then lets each brain place its camera (game-time delta).</summary>
    internal void UpdateCameraRig(float deltaTime)
    {
        var cameras = _virtualCameras.Items;
        foreach (var v in cameras)
        {
            if (!v.IsActiveAndEnabled) continue;
            try
            {
                v.UpdateState(deltaTime);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception($"Virtual camera '{v.Name}'", e);
            }
        }
        foreach (var b in _brains.Items)
            if (b.IsActiveAndEnabled) b.UpdateBrain(deltaTime, cameras);
    }

    /// <summary>Gathers the frame to draw from the main camera, at the display's size. Renderers outside the view
    /// are left out; see-through materials go last, far to near.</summary>
    public RenderFrame PrepareFrame()
    {
        var frame = _frame;
        foreach (var batch in frame.parts) batch.Clear();
        frame.opaque.Clear();
        frame.parts.Clear();
        frame.transparent.Clear();
        frame.shadows.Clear();
        frame.particles.Clear();
        frame.CulledCount = 0;
        foreach (var batch in _batchIndex.Values) batch.Matrices.Clear();

        var light = MainLight;
        frame.LightDirection = light?.Direction ?? new Vector3(0f, -1f, 0f);
        frame.LightColor = light is null ? Color.Black : (light.Color * light.Intensity) with { A = 1f };

        var camera = MainCamera;
        frame.HasCamera = camera is not null;
        var display = _runtime.Display;
        if (camera is not null)
        {
            frame.View = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.ViewMatrix,
                camera.ProjectionMatrix, camera.BackgroundColor, display.Width, display.Height);
        }
        else
        {
            frame.View = new CameraView(Vector3.Zero, Quaternion.Identity, Matrix4x4.Identity, Matrix4x4.Identity,
                Color.Black, display.Width, display.Height);
        }
        var culler = camera is null ? default : new ViewCuller(camera, display.Width / (float)display.Height);

        foreach (var r in _renderers.Items)
        {
            if (!r.IsVisible) continue;
            var mesh = r.Mesh!;
            var matrix = r.RenderMatrix();
            var bounds = mesh.Bounds.TransformedBy(matrix);
            if (r.CastShadows) AddShadow(frame, bounds);
            if (camera is null) continue;
            if (!culler.Sees(bounds))
            {
                frame.CulledCount++;
                continue;
            }
            var material = r.SharedMaterial ?? DefaultMaterial;
            if (material.Transparent)
            {
                frame.transparent.Add(new TransparentDraw(mesh, material, matrix, Vector3.Distance(bounds.Center, frame.View.Position)));
                continue;
            }
            if (mesh.Parts is { } parts)
            {
                AddPart(frame, parts, mesh.PartIndex, material, matrix);
                continue;
            }
            if (!_batchIndex.TryGetValue((mesh, material), out var batchFor))
            {
                batchFor = new DrawBatch(mesh, material);
                _batchIndex[(mesh, material)] = batchFor;
            }
            if (batchFor.Matrices.Count == 0) frame.opaque.Add(batchFor);
            batchFor.Matrices.Add(matrix);
        }
        if (_batchIndex.Count > frame.opaque.Count)
        {
            foreach (var key in _batchIndex.Where(kv => kv.Value.Matrices.Count == 0).Select(kv => kv.Key).ToList())
                _batchIndex.Remove(key);
        }
        ForgetUnusedParts(frame);
        SortFarToNear(frame.transparent);

        foreach (var system in _particleSystems.Items)
            if (EngineObject.IsAlive(system) && system.GameObject.ActiveInHierarchy && system.ParticleCount > 0) frame.particles.Add(system);
        return frame;
    }

    /// <summary>The part goes to the first batch of its joined mesh and material that does not show it yet (a second
    /// object from the same template fills a second batch).</summary>
    private void AddPart(RenderFrame frame, MeshParts parts, int part, Material material, in Matrix4x4 matrix)
    {
        if (!_partsIndex.TryGetValue((parts, material), out var batches))
        {
            batches = new List<PartsBatch>(1);
            _partsIndex[(parts, material)] = batches;
        }
        PartsBatch? batch = null;
        foreach (var b in batches)
        {
            if (b.Shows(part)) continue;
            batch = b;
            break;
        }
        if (batch is null)
        {
            batch = new PartsBatch(parts, material);
            batches.Add(batch);
        }
        if (batch.ShownCount == 0) frame.parts.Add(batch);
        batch.Show(part, matrix);
    }

    /// <summary>Drops the batches of joined meshes that showed nothing this frame (a previous level's object), through
    /// a list kept for it, so steady frames allocate nothing.</summary>
    private void ForgetUnusedParts(RenderFrame frame)
    {
        if (_partsIndex.Count <= frame.parts.Count) return;
        foreach (var (key, batches) in _partsIndex)
        {
            var used = false;
            foreach (var b in batches) used |= b.ShownCount > 0;
            if (!used) _unusedParts.Add(key);
        }
        foreach (var key in _unusedParts) _partsIndex.Remove(key);
        _unusedParts.Clear();
    }

    private void AddShadow(RenderFrame frame, in Bounds bounds)
    {
        var env = Environment;
        var height = bounds.Min.Y - env.ShadowGroundHeight;
        if (bounds.Max.Y < env.ShadowGroundHeight || env.ShadowFadeHeight <= 0f || env.ShadowStrength <= 0f) return;
        var t = Math.Clamp(height / env.ShadowFadeHeight, 0f, 1f);
        if (t >= 1f) return;
        var radius = MathF.Max(bounds.Extents.X, bounds.Extents.Z) * (1.15f - 0.5f * t);
        var darkness = env.ShadowStrength * (1f - t) * (1f - t * 0.5f);
        frame.shadows.Add(new BlobShadow(new Vector3(bounds.Center.X, env.ShadowGroundHeight, bounds.Center.Z), radius, darkness));
    }

    /// <summary>Far to near; equal distances keep their creation order (an insertion sort: stable, and the list
    /// is short and mostly in order from the frame before).</summary>
    private static void SortFarToNear(List<TransparentDraw> draws)
    {
        for (var i = 1; i < draws.Count; i++)
        {
            var draw = draws[i];
            var j = i - 1;
            for (; j >= 0 && draws[j].Distance < draw.Distance; j--) draws[j + 1] = draws[j];
            draws[j + 1] = draw;
        }
    }
}
