using OutpostStrike.Engine;
using EngineColor = OutpostStrike.Engine.Color;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The lights one camera sees: the brightest directional light on its layers, and the point and spot lights
/// whose reach touches its view, the <see cref="MaxPointLights"/> nearest the camera. Reused from frame to frame.
/// </summary>
internal sealed class LightSelection
{
    public const int MaxPointLights = 4;

    private readonly float[] _pointDistances = new float[MaxPointLights];

    public Light? Sun { get; private set; }

    /// <summary>How many of the point arrays are filled; 0 lets the camera draw without the point-light loop.</summary>
    public int PointCount { get; private set; }

    /// <summary>Position and range of each chosen point or spot light.</summary>
    public Vector4[] PointPositions { get; } = new Vector4[MaxPointLights];

    /// <summary>Colour times intensity.</summary>
    public Vector4[] PointColors { get; } = new Vector4[MaxPointLights];

    /// <summary>Spot direction and the cosine of half its angle; w below −1.5 for a point light.</summary>
    public Vector4[] SpotDirections { get; } = new Vector4[MaxPointLights];

    public void Gather(RenderRegistry registry, Camera camera, in Frustum frustum)
    {
        Sun = null;
        PointCount = 0;
        var eye = camera.transform.position;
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
                if (Sun is null || light.intensity > Sun.intensity)
                {
                    Sun = light;
                }

                continue;
            }

            var position = light.transform.position;
            if (light.intensity <= 0f || light.range <= 0f || !frustum.Intersects(new Bounds(position, Vector3.one * (2f * light.range))))
            {
                continue;
            }

            AddPointLight(light, position, (position - eye).sqrMagnitude);
        }
    }

    /// <summary>Keeps the <see cref="MaxPointLights"/> lights nearest the camera.</summary>
    private void AddPointLight(Light light, Vector3 position, float distance)
    {
        var slot = PointCount;
        if (PointCount == MaxPointLights)
        {
            slot = -1;
            var farthest = distance;
            for (var i = 0; i < PointCount; i++)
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
            PointCount++;
        }

        EngineColor color = light.color * light.intensity;
        _pointDistances[slot] = distance;
        PointPositions[slot] = new Vector4(position.x, position.y, position.z, light.range);
        PointColors[slot] = new Vector4(color.r, color.g, color.b, 1f);
        if (light.type == LightType.Spot)
        {
            var forward = light.transform.forward.normalized;
            SpotDirections[slot] = new Vector4(forward.x, forward.y, forward.z, MathF.Cos(light.spotAngle * 0.5f * Mathf.Deg2Rad));
        }
        else
        {
            SpotDirections[slot] = new Vector4(0f, 0f, 1f, -2f);
        }
    }
}
