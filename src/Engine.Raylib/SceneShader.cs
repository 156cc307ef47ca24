/*
 * Compiles one scene shader from the shared vertex source and a given fragment source, looks up
 * its uniform locations once, and uploads the per-view values on request. Begin takes a filled
 * FrameUniforms and must run before the objects of that view are drawn. Unload releases the GL
 * program, after which the instance must not be used.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A compiled scene shader and the locations of its uniforms.</summary>
internal sealed unsafe class SceneShader
{
    private readonly int _viewProj, _time, _liquid, _texture, _lightDir, _lightColor, _ambient, _cameraPos, _fog, _fogColor;

    public SceneShader(string fragment, bool liquid)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        IsLiquid = liquid;
        _viewProj = Location("uViewProj");
        _time = Location("uTime");
        _liquid = Location("uLiquid");
        _texture = Location("texture0");
        _lightDir = Location("uLightDir");
        _lightColor = Location("uLightColor");
        _ambient = Location("uAmbient");
        _cameraPos = Location("uCameraPos");
        _fog = Location("uFog");
        _fogColor = Location("uFogColor");
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;
    public bool IsLiquid { get; }
    /// <summary>
    /// When compiling fails, raylib hands back its default shader, so a non-zero id alone does not
    /// prove success.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Binds the shader and sets what is the same for every object of one camera's view.</summary>
    public void Begin(in FrameUniforms u)
    {
        // Uniform writes go to the program currently enabled, so this comes first.
        Rlgl.EnableShader(Shader.Id);
        // System.Numerics builds matrices for row vectors, while the vertex shader multiplies a
        // column vector, hence the transpose.
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(u.ViewProjection));
        var time = u.Time;
        Rlgl.SetUniform(_time, &time, (int)ShaderUniformDataType.Float, 1);
        var liquid = IsLiquid ? 1 : 0;
        Rlgl.SetUniform(_liquid, &liquid, (int)ShaderUniformDataType.Int, 1);
        // The sampler is given a texture unit number, not a texture id.
        var slot = 0;
        Rlgl.SetUniform(_texture, &slot, (int)ShaderUniformDataType.Int, 1);
        SetVec3(_lightDir, u.LightDirection);
        SetVec3(_lightColor, u.LightColor);
        SetVec3(_ambient, u.Ambient);
        SetVec3(_cameraPos, u.CameraPosition);
        var fog = u.Fog;
        Rlgl.SetUniform(_fog, &fog, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(_fogColor, u.FogColor);
    }

    public void Unload() => Raylib.UnloadShader(Shader);

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Gives -1 for a uniform the compiled variant does not use, such as uFog without FOG; GL
    /// ignores writes to -1.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}

/// <summary>The uniforms shared by every object of one camera's view.</summary>
internal struct FrameUniforms
{
    public Matrix4x4 ViewProjection;
    public float Time;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 CameraPosition;
    /// <summary>Start, end, on (1) / off (0), unused.</summary>
    public Vector4 Fog;
    public Vector3 FogColor;
}
