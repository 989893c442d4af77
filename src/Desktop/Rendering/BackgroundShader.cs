using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The sky's and the hills' shader: raylib's batch geometry in its vertex colours, interpolated, with no
/// texture lookup (raylib's default shader samples its white texture at every pixel, which the software
/// rasteriser pays in full over most of the screen). When it does not compile, the default shader draws the
/// same picture.
/// </summary>
internal sealed class BackgroundShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _shader;

    public BackgroundShader()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _shader = shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? default : shader;
    }

    /// <summary>Raylib's batch draws with this shader until <see cref="End"/> (a no-op without it).</summary>
    public void Begin()
    {
        if (_shader.Id != 0)
        {
            Raylib.BeginShaderMode(_shader);
        }
    }

    /// <summary>Back to raylib's default shader; flushes what the batch holds.</summary>
    public void End()
    {
        if (_shader.Id != 0)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }

        _shader = default;
    }
}
