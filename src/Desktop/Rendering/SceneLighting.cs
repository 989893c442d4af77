using OutpostStrike.Engine;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>The per-camera uniforms of the scene shader: view-projection, the chosen lights, ambient and fog.</summary>
internal static unsafe class SceneLighting
{
    /// <summary>The texture unit the shadow map is bound to while a camera draws.</summary>
    public const int ShadowSlot = 1;

    /// <summary>Shadows start to fade at this fraction of the shadow distance.</summary>
    private const float FadeStart = 0.8f;

    /// <summary>The shadow map's uniforms for <paramref name="camera"/>, and the map bound to <see cref="ShadowSlot"/>.</summary>
    public static void ApplyShadow(SceneShader shader, ShadowMap shadow, Light sun, Camera camera)
    {
        var fit = shadow.Fit;
        Rlgl.SetUniformMatrix(shader.ShadowMatrix, RaylibMatrix.From(fit.TextureMatrix));
        var offset = 1.5f * fit.Texel;
        Rlgl.SetUniform(shader.ShadowNormalOffset, &offset, (int)ShaderUniformDataType.Float, 1);
        var parameters = stackalloc float[2] { ShadowMap.Size, sun.shadowStrength };
        Rlgl.SetUniform(shader.ShadowParams, parameters, (int)ShaderUniformDataType.Vec2, 1);

        SetLinear(shader.ShadowFade, camera, ShadowMap.Distance * FadeStart, ShadowMap.Distance);
        var slot = ShadowSlot;
        Rlgl.SetUniform(shader.ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadow.Texture);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Apply(SceneShader shader, LightSelection lights, RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(shader.ViewProjection, RaylibMatrix.From(viewProjection));
        var eye = camera.transform.position;
        var sun = lights.Sun;
        var direction = sun is null ? Vector3.down : sun.transform.forward.normalized;
        var sunColor = sun is null ? EngineColor.black : sun.color * sun.intensity;
        SetVec3(shader.LightDirection, direction.x, direction.y, direction.z);
        SetVec3(shader.LightColor, sunColor.r, sunColor.g, sunColor.b);
        var ambient = registry.AmbientLight;
        SetVec3(shader.AmbientColor, ambient.r, ambient.g, ambient.b);
        SetVec3(shader.CameraPosition, eye.x, eye.y, eye.z);
        if (shader.PointCount >= 0)
        {
            SetVec4s(shader.PointPositions, lights.PointPositions);
            SetVec4s(shader.PointColors, lights.PointColors);
            SetVec4s(shader.SpotDirections, lights.SpotDirections);
            var pointCount = lights.PointCount;
            Rlgl.SetUniform(shader.PointCount, &pointCount, (int)ShaderUniformDataType.Int, 1);
        }

        var fog = registry.FogColor;
        var fogColor = stackalloc float[4] { fog.r, fog.g, fog.b, fog.a };
        Rlgl.SetUniform(shader.FogColor, fogColor, (int)ShaderUniformDataType.Vec4, 1);
        SetLinear(shader.FogLinear, camera, registry.Fog ? registry.FogStartDistance : float.NaN, registry.FogEndDistance);
        var slot = 0;
        Rlgl.SetUniform(shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// (a, b) such that a · p + b is 0 at depth <paramref name="start"/> along the camera's view and 1 at
    /// <paramref name="end"/>; a NaN start gives a function that is −1 everywhere (nothing).
    /// </summary>
    private static void SetLinear(int location, Camera camera, float start, float end)
    {
        var v = stackalloc float[4] { 0f, 0f, 0f, -1f };
        if (!float.IsNaN(start))
        {
            var forward = camera.transform.forward;
            var k = 1f / System.Math.Max(end - start, 1e-3f);
            v[0] = forward.x * k;
            v[1] = forward.y * k;
            v[2] = forward.z * k;
            v[3] = -(Vector3.Dot(forward, camera.transform.position) + start) * k;
        }

        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVec4s(int location, Vector4[] values)
    {
        fixed (Vector4* p = values)
        {
            Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, values.Length);
        }
    }

    private static void SetVec3(int location, float x, float y, float z)
    {
        var v = stackalloc float[3] { x, y, z };
        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec3, 1);
    }
}
