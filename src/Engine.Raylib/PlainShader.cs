using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The 2D batch's shader for untextured shapes (sky bands, particles, plain panels): the vertex colour alone. The
/// default shader would multiply it by the white default texture, the same pixels for a texture fetch per pixel.
/// </summary>
internal static class PlainShader
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private static Shader _shader;
    private static bool _failed;

    /// <summary>Draws what follows in the batch with the plain shader (or the default one if it did not build).</summary>
    public static void Begin()
    {
        if (_shader.Id == 0 && !_failed)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _failed = _shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault();
            if (_failed) Log.Warning("The plain shape shader did not build; shapes use the default shader.");
        }
        if (!_failed) Raylib.BeginShaderMode(_shader);
    }

    public static void End()
    {
        if (!_failed) Raylib.EndShaderMode();
    }

    public static void Unload()
    {
        if (_shader.Id != 0 && !_failed) Raylib.UnloadShader(_shader);
        _shader = default;
        _failed = false;
    }
}
