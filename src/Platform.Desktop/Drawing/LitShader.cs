/*
 * Compiles one lit shader program, looks up its uniforms and pairs it with a Raylib material for
 * mesh draws. LitShaders creates a variant at first use and gives it the frame's light and fog
 * through SetFrame. SceneDrawer then calls SetSurface, and SetParts for joined meshes, before each
 * draw that uses Material. Uniform values stay in the program until overwritten, so a skipped call
 * draws with the previous surface or matrices.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Platform.Desktop.Drawing;

/// <summary>One compiled variant of the lit shader with a Raylib material that uses it; the material's first map
/// carries each draw's colour and texture.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Raylib gives -1 for a name the linked program lacks, as with partMatrices outside the parts
    /// stage; OpenGL ignores writes to that location.
    /// </summary>
    private readonly int _emission, _viewPos, _lightDir, _lightColor, _ambientSky, _ambientGround;
    private readonly int _fogColor, _fogMode, _fogParams, _partMatrices;
    private RlMaterial _material;

    public LitShader(string vertexSource, bool instanced, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.FragmentFor(textured));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile: the window needs OpenGL 3.3. Check the graphics driver (or Mesa under Xvfb).");
        // DrawMeshInstanced takes the per-instance matrix attribute from the model matrix slot.
        // Locs is a pointer, so this write also reaches the copy of Shader stored in the material.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _partMatrices = Raylib.GetShaderLocation(Shader, "partMatrices");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// Returns a struct copy, but its Maps pointer is shared, so a later SetSurface changes copies
    /// already handed out.
    /// </summary>
    public RlMaterial Material => _material;

    /// <summary>Light, ambient and fog for the whole frame.</summary>
    public void SetFrame(RenderFrame frame)
    {
        var env = frame.Environment;
        Raylib.SetShaderValue(Shader, _viewPos, frame.View.Position, ShaderUniformDataType.Vec3);
        // The fragment stage uses lightDir without normalizing it, so its length would scale the
        // diffuse light.
        Raylib.SetShaderValue(Shader, _lightDir, Vector3.Normalize(frame.LightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, RaylibConvert.Rgb(frame.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, RaylibConvert.Rgb(env.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, RaylibConvert.Rgb(env.AmbientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, RaylibConvert.Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        var mode = !env.Fog ? 0 : env.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        Raylib.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        // Packed as x density, y start, z end: linear fog from 10 to 50 leaves (50 - 20) / 40 =
        // 0.75 of the surface colour at distance 20.
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(env.FogDensity, env.FogStartDistance, env.FogEndDistance), ShaderUniformDataType.Vec3);
    }

    /// <summary>Colour, texture and emission of the next draws.</summary>
    public void SetSurface(Platform.Rendering.Material material, Texture2D texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // Unlike the albedo, which is clamped to bytes, emission goes over as floats and may
        // exceed 1.
        Raylib.SetShaderValue(Shader, _emission, RaylibConvert.Rgb(material.GetColor(Platform.Rendering.Material.EmissionProperty)), ShaderUniformDataType.Vec3);
    }

    /// <summary>The matrices of a joined mesh's parts (Raylib's order) for its next draw.</summary>
    public void SetParts(Matrix4x4* matrices, int count)
    {
        // The rlgl upload writes to the currently bound program, so this one must be bound first.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrices(_partMatrices, matrices, count);
    }

    public void Dispose()
    {
        // The maps are Raylib's allocation; the textures in them belong to the texture cache.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        // Needs the OpenGL context, so it must run before the window closes.
        Raylib.UnloadShader(Shader);
    }
}
