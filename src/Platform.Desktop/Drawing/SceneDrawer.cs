using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Rendering.Meshes;
using Raylib_cs;
using Color = Platform.Maths.Color;

namespace Platform.Desktop.Drawing;

/// <summary>Draws a <see cref="RenderFrame"/> into the open window: background, lit solid meshes (instanced where
/// renderers share mesh and material, an object's pieces in one call), soft ground shadows, see-through meshes far to near, particles and debugging
/// shapes. Needs an open window; call <see cref="Draw"/> between BeginDrawing and EndDrawing.</summary>
public sealed unsafe class SceneDrawer : IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures = new();
    private readonly ImmediateShapes _shapes;
    private readonly Matrix4x4* _partMatrices;
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[256];

    public SceneDrawer(EngineLog log)
    {
        _meshes = new GpuMeshCache(log);
        _shapes = new ImmediateShapes();
        _partMatrices = (Matrix4x4*)Raylib.MemAlloc((uint)(MeshParts.MaxParts * sizeof(Matrix4x4)));
    }

    /// <summary>Mesh draw calls of the last frame (an instanced batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers in batches of two or more, drawn with instancing, in the last frame.</summary>
    public int InstancedRenderers { get; private set; }

    /// <summary>Draws the frame; without a camera only the background is cleared (to black).</summary>
    public void Draw(RenderFrame frame, bool debugShapes = true)
    {
        DrawCalls = 0;
        InstancedRenderers = 0;
        Raylib.ClearBackground(RaylibConvert.ToRaylib(frame.HasCamera ? frame.View.Background with { A = 1f } : Color.Black));
        if (!frame.HasCamera)
        {
            EndFrame();
            return;
        }
        var view = frame.View;
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, 60f, CameraProjection.Perspective));
        try
        {
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.ProjectionMatrix));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.ViewMatrix));
            // Camera space is left-handed (x right, y up, z ahead), so the picture is the mirror of OpenGL's usual one
            // and outward faces arrive clockwise: cull the counter-clockwise ones.
            Rlgl.SetCullFace(0);
            _shaders.SetFrame(frame);
            DrawSolids(frame);
            DrawParts(frame);
            Rlgl.DrawRenderBatchActive();

            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            _shapes.Shadows(frame);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(0);
            Rlgl.EnableBackfaceCulling();
            DrawTransparent(frame);
            Rlgl.DisableBackfaceCulling();
            _shapes.Particles(frame);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            if (debugShapes) _shapes.Debug(frame.Debug);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            EndFrame();
        }
    }

    private void DrawSolids(RenderFrame frame)
    {
        for (var batchAt = 0; batchAt < frame.OpaqueBatches.Count; batchAt++)
        {
            var batch = frame.OpaqueBatches[batchAt];
            if (!_meshes.TryGet(batch.Mesh, out var gpu)) continue;
            var material = batch.Material;
            var texture = _textures.Get(material.MainTexture);
            var matrices = batch.Matrices;
            if (matrices.Count == 1)
            {
                var single = _shaders.Get(LitShaders.Stage.Single, material.MainTexture is not null);
                single.SetSurface(material, texture);
                Raylib.DrawMesh(gpu, single.Material, RaylibConvert.ToRaylib(matrices[0]));
            }
            else
            {
                if (_instanceBuffer.Length < matrices.Count) _instanceBuffer = new Matrix4x4[Math.Max(matrices.Count, _instanceBuffer.Length * 2)];
                for (var i = 0; i < matrices.Count; i++) _instanceBuffer[i] = RaylibConvert.ToRaylib(matrices[i]);
                var instanced = _shaders.Get(LitShaders.Stage.Instanced, material.MainTexture is not null);
                instanced.SetSurface(material, texture);
                Raylib.DrawMeshInstanced(gpu, instanced.Material, _instanceBuffer, matrices.Count);
                InstancedRenderers += matrices.Count;
            }
            DrawCalls++;
        }
    }

    /// <summary>Each object's pieces in one call: the joined mesh with every part's matrix (zero for parts not shown).</summary>
    private void DrawParts(RenderFrame frame)
    {
        for (var batchAt = 0; batchAt < frame.PartsBatches.Count; batchAt++)
        {
            var batch = frame.PartsBatches[batchAt];
            if (!_meshes.TryGet(batch.Parts, out var gpu)) continue;
            var material = batch.Material;
            var shader = _shaders.Get(LitShaders.Stage.Parts, material.MainTexture is not null);
            var matrices = batch.Matrices;
            for (var i = 0; i < matrices.Length; i++) _partMatrices[i] = RaylibConvert.ToRaylib(matrices[i]);
            shader.SetSurface(material, _textures.Get(material.MainTexture));
            shader.SetParts(_partMatrices, matrices.Length);
            Raylib.DrawMesh(gpu, shader.Material, Matrix4x4.Identity);
            InstancedRenderers += batch.ShownCount;
            DrawCalls++;
        }
    }

    private void DrawTransparent(RenderFrame frame)
    {
        for (var drawAt = 0; drawAt < frame.TransparentDraws.Count; drawAt++)
        {
            var draw = frame.TransparentDraws[drawAt];
            if (!_meshes.TryGet(draw.Mesh, out var gpu)) continue;
            var single = _shaders.Get(LitShaders.Stage.Single, draw.Material.MainTexture is not null);
            single.SetSurface(draw.Material, _textures.Get(draw.Material.MainTexture));
            Raylib.DrawMesh(gpu, single.Material, RaylibConvert.ToRaylib(draw.Matrix));
            DrawCalls++;
        }
    }

    private void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _shaders.Dispose();
        Raylib.MemFree(_partMatrices);
        _meshes.Dispose();
        _textures.Dispose();
    }
}
