using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The compiled scene shader and its uniform locations. When it does not compile the renderer logs one
/// error line and draws unlit with raylib's default shader, one instance at a time.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private Shader _shader;

    private SceneShader()
    {
    }

    /// <summary>False when the lit shader failed and drawing falls back to raylib's default shader.</summary>
    public bool Lit { get; private set; }

    public uint Id => _shader.Id;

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

    public int FogParams { get; private set; } = -1;

    public int Texture { get; private set; } = -1;

    /// <summary>For the fallback: raylib's default shader's model-view-projection and colour uniforms.</summary>
    public int FallbackMvp { get; private set; } = -1;

    public int FallbackColor { get; private set; } = -1;

    public static SceneShader Load(Log log, string vertexSource, string fragmentSource)
    {
        var result = new SceneShader();
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("The scene shader did not compile on this GPU (" + Rlgl.GetVersion() + "); drawing unlit.");
            result.UseFallback();
            return result;
        }

        result._shader = shader;
        result.Lit = true;
        result.ViewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        result.LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        result.LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        result.AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        result.PointPositions = Raylib.GetShaderLocation(shader, "pointPositions");
        result.PointColors = Raylib.GetShaderLocation(shader, "pointColors");
        result.SpotDirections = Raylib.GetShaderLocation(shader, "spotDirections");
        result.PointCount = Raylib.GetShaderLocation(shader, "pointCount");
        result.CameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        result.FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        result.FogParams = Raylib.GetShaderLocation(shader, "fogParams");
        result.Texture = Raylib.GetShaderLocation(shader, "texture0");
        return result;
    }

    public void Dispose()
    {
        if (Lit && _shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }

        _shader = default;
        Lit = false;
    }

    private void UseFallback()
    {
        Lit = false;
        var locs = Rlgl.GetShaderLocsDefault();
        _shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = locs };
        FallbackMvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        FallbackColor = locs[(int)ShaderLocationIndex.ColorDiffuse];
        Texture = locs[(int)ShaderLocationIndex.MapAlbedo];
    }
}
