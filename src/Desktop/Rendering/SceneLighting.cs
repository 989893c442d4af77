using OutpostStrike.Engine;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The per-camera uniforms of the scene shader: view-projection, the brightest directional light, the point
/// and spot lights nearest the camera (up to <see cref="ShaderSources.MaxPointLights"/>), ambient and fog.
/// </summary>
internal sealed unsafe class SceneLighting
{
    private readonly Vector4[] _pointPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _spotDirections = new Vector4[ShaderSources.MaxPointLights];
    private readonly float[] _pointDistances = new float[ShaderSources.MaxPointLights];

    public void Apply(SceneShader shader, RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(shader.ViewProjection, RaylibMatrix.From(viewProjection));
        var eye = camera.transform.position;
        Light? sun = null;
        var points = 0;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if ((camera.cullingMask & (1 << light.gameObject.layer)) == 0 && light.gameObject.layer != 0)
            {
                continue;
            }

            if (light.type == LightType.Directional)
            {
                if (sun is null || light.intensity > sun.intensity)
                {
                    sun = light;
                }

                continue;
            }

            AddPointLight(light, eye, ref points);
        }

        var direction = sun is null ? Vector3.down : sun.transform.forward.normalized;
        var sunColor = sun is null ? EngineColor.black : sun.color * sun.intensity;
        SetVec3(shader.LightDirection, direction.x, direction.y, direction.z);
        SetVec3(shader.LightColor, sunColor.r, sunColor.g, sunColor.b);
        var ambient = registry.AmbientLight;
        SetVec3(shader.AmbientColor, ambient.r, ambient.g, ambient.b);
        SetVec3(shader.CameraPosition, eye.x, eye.y, eye.z);
        fixed (Vector4* p = _pointPositions)
        {
            Rlgl.SetUniform(shader.PointPositions, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        fixed (Vector4* p = _pointColors)
        {
            Rlgl.SetUniform(shader.PointColors, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        fixed (Vector4* p = _spotDirections)
        {
            Rlgl.SetUniform(shader.SpotDirections, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        var pointCount = points;
        Rlgl.SetUniform(shader.PointCount, &pointCount, (int)ShaderUniformDataType.Int, 1);
        var fog = registry.FogColor;
        var fogColor = stackalloc float[4] { fog.r, fog.g, fog.b, fog.a };
        Rlgl.SetUniform(shader.FogColor, fogColor, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(shader.FogParams, registry.Fog ? 1f : 0f, registry.FogStartDistance, registry.FogEndDistance);
        var slot = 0;
        Rlgl.SetUniform(shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Keeps the <see cref="ShaderSources.MaxPointLights"/> point and spot lights nearest the camera.</summary>
    private void AddPointLight(Light light, Vector3 eye, ref int count)
    {
        var position = light.transform.position;
        var distance = (position - eye).sqrMagnitude;
        var slot = count;
        if (count == ShaderSources.MaxPointLights)
        {
            slot = -1;
            var farthest = distance;
            for (var i = 0; i < count; i++)
            {
                if (_pointDistances[i] > farthest)
                {
                    farthest = _pointDistances[i];
                    slot = i;
                }
            }

            if (slot < 0)
            {
                return;
            }
        }
        else
        {
            count++;
        }

        var color = light.color * light.intensity;
        _pointDistances[slot] = distance;
        _pointPositions[slot] = new Vector4(position.x, position.y, position.z, light.range);
        _pointColors[slot] = new Vector4(color.r, color.g, color.b, 1f);
        if (light.type == LightType.Spot)
        {
            var forward = light.transform.forward.normalized;
            _spotDirections[slot] = new Vector4(forward.x, forward.y, forward.z, MathF.Cos(light.spotAngle * 0.5f * Mathf.Deg2Rad));
        }
        else
        {
            _spotDirections[slot] = new Vector4(0f, 0f, 1f, -2f);
        }
    }

    private static void SetVec3(int location, float x, float y, float z)
    {
        var v = stackalloc float[3] { x, y, z };
        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec3, 1);
    }
}
