using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The scene shader compiled once per combination of <see cref="ShaderFeatures"/>, so that a camera that sees
/// no point light, or draws no shadow, runs none of that code per pixel. When a variant does not compile the
/// renderer logs one error line and draws everything unlit with raylib's default shader.
/// </summary>
internal sealed class ShaderVariants : IDisposable
{
    private readonly SceneShader[] _variants = new SceneShader[(int)ShaderFeatures.All + 1];
    private readonly SceneShader? _fallback;

    /// <param name="shadowCompare">The shadow map compares depth in the texture unit (see <see cref="ShadowMap.HardwareCompare"/>).</param>
    public ShaderVariants(Log log, string vertexSource, string fragmentSource, bool shadowCompare)
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            var features = (ShaderFeatures)i;
            var shader = SceneShader.Compile(ShaderSources.WithFeatures(vertexSource, features, shadowCompare), ShaderSources.WithFeatures(fragmentSource, features, shadowCompare));
            if (shader is null)
            {
                log.Error("The scene shader did not compile on this GPU (" + Rlgl.GetVersion() + "); drawing unlit.");
                DisposeVariants();
                _fallback = SceneShader.Fallback();
                return;
            }

            _variants[i] = shader;
        }
    }

    /// <summary>False when the lit shader failed and drawing falls back to raylib's default shader.</summary>
    public bool Lit => _fallback is null;

    /// <summary>The variant with exactly <paramref name="features"/>, or the unlit fallback.</summary>
    public SceneShader Get(ShaderFeatures features) => _fallback ?? _variants[(int)features];

    public void Dispose() => DisposeVariants();

    private void DisposeVariants()
    {
        foreach (var shader in _variants)
        {
            shader?.Dispose();
        }

        Array.Clear(_variants);
    }
}
