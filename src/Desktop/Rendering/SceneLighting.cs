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

        // Fade from FadeStart of the distance to all of it, by depth along the view: (d − start) / (end − start).
        var forward = camera.transform.forward;
        var start = ShadowMap.Distance * FadeStart;
        var k = 1f / (ShadowMap.Distance - start);
        var fade = stackalloc float[4] { forward.x * k, forward.y * k, forward.z * k, -(Vector3.Dot(forward, camera.transform.position) + start) * k };
        Rlgl.SetUniform(shader.ShadowFade, fade, (int)ShaderUniformDataType.Vec4, 1);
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
        SetVec3(shader.FogParams, registry.Fog ? 1f : 0f, registry.FogStartDistance, registry.FogEndDistance);
        var slot = 0;
        Rlgl.SetUniform(shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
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
