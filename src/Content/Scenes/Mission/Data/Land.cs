using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// The ground a place stands on and its light: the ground's surface and half its size (the place lies within
/// ±<paramref name="Extent"/> on x and z), the sun's colour and the ambient light.
/// </summary>
internal sealed record Land(Surface Ground, float Extent, Color Sun, Color Ambient)
{
    public static readonly Color NoonSun = new(1f, 0.95f, 0.84f, 1f);
    public static readonly Color NoonAmbient = new(0.38f, 0.38f, 0.36f, 1f);

    /// <summary>Whether a point lies on the ground of the place.</summary>
    public bool Holds(Vector3 point) => Mathf.Abs(point.x) <= Extent && Mathf.Abs(point.z) <= Extent;
}
