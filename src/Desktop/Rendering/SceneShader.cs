/*
 * Holds one GPU program together with its uniform locations, looked up once so that drawing code
 * can set uniforms by number. The constructor is private: an instance comes from Compile, which
 * gives a lit program or null, or from Fallback, which borrows raylib's default shader.
 * ShaderVariants calls Compile for each feature combination and turns to Fallback at the first
 * null. Lit also records ownership, since Dispose unloads the program only when it is true.
 */
using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>One compiled variant of the scene shader and its uniform locations, or raylib's default shader as the unlit fallback.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private Shader _shader;

    private SceneShader()
    {
    }

    /// <summary>False for the fallback: raylib's default shader, drawing one instance at a time.</summary>
    public bool Lit { get; private set; }

    public uint Id => _shader.Id;

    /// <summary>
    /// Locations start at -1, which is also what a lookup gives for a uniform the linked program
    /// does not have. OpenGL ignores a uniform write to -1, so a variant without shadows can leave
    /// its shadow locations that way.
    /// </summary>
    public int ViewProjection { get; private set; } = -1;

    public int LightDirection { get; private set; } = -1;

    public int LightColor { get; private set; } = -1;

    public int AmbientColor { get; private set; } = -1;

    public int PointPositions { get; private set; } = -1;

    public int PointColors { get; private set; } = -1;

    public int SpotDirections { get; private set; } = -1;

    public int PointCount { get; private set; } = -1;

    public int CameraPosition { get; private set; } = -1;

    public int FogColor { get; private set; } = -1;

    public int FogLinear { get; private set; } = -1;

    public int Texture { get; private set; } = -1;

    public int ShadowMatrix { get; private set; } = -1;

    public int ShadowNormalOffset { get; private set; } = -1;

    public int ShadowMap { get; private set; } = -1;

    public int ShadowParams { get; private set; } = -1;

    public int ShadowFade { get; private set; } = -1;

    /// <summary>For the fallback: raylib's default shader's model-view-projection and colour uniforms.</summary>
    public int FallbackMvp { get; private set; } = -1;

    public int FallbackColor { get; private set; } = -1;

    /// <summary>The compiled program, or null when it does not compile.</summary>
    public static SceneShader? Compile(string vertexSource, string fragmentSource)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib can answer a failed compile with the id of its default shader, so a non-zero id
        // alone proves nothing. Letting that id through would mark the default shader as lit and
        // as ours to unload.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        // These strings must match the GLSL uniform names exactly: a misspelt one raises no error
        // and just yields -1.
        return new SceneShader
        {
            _shader = shader,
            Lit = true,
            ViewProjection = Raylib.GetShaderLocation(shader, "viewProjection"),
            LightDirection = Raylib.GetShaderLocation(shader, "lightDirection"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor"),
            PointPositions = Raylib.GetShaderLocation(shader, "pointPositions"),
            PointColors = Raylib.GetShaderLocation(shader, "pointColors"),
            SpotDirections = Raylib.GetShaderLocation(shader, "spotDirections"),
            PointCount = Raylib.GetShaderLocation(shader, "pointCount"),
            CameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition"),
            FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogLinear = Raylib.GetShaderLocation(shader, "fogLinear"),
            Texture = Raylib.GetShaderLocation(shader, "texture0"),
            ShadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix"),
            ShadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset"),
            ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap"),
            ShadowParams = Raylib.GetShaderLocation(shader, "shadowParams"),
            ShadowFade = Raylib.GetShaderLocation(shader, "shadowFade"),
        };
    }

    /// <summary>raylib's default shader, for drawing unlit when the scene shader failed.</summary>
    public static SceneShader Fallback()
    {
        // This points at raylib's own location table, indexed by ShaderLocationIndex. Lit stays
        // false, and the scene uniforms other than Texture stay at -1.
        var locs = Rlgl.GetShaderLocsDefault();
        return new SceneShader
        {
            _shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = locs },
            FallbackMvp = locs[(int)ShaderLocationIndex.MatrixMvp],
            FallbackColor = locs[(int)ShaderLocationIndex.ColorDiffuse],
            Texture = locs[(int)ShaderLocationIndex.MapAlbedo],
        };
    }

    public void Dispose()
    {
        if (Lit && _shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }

        // With both reset, a second Dispose finds Lit false and unloads nothing.
        _shader = default;
        Lit = false;
    }
}
