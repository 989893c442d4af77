/*
 * Holds the arena's colours as red, green, blue and alpha from 0 to 1, with a new value built at
 * each read.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>The arena's colours.</summary>
internal static class ArenaPalette
{
    public static Color Ground => new(0.36f, 0.42f, 0.33f, 1f);

    public static Color Wall => new(0.55f, 0.52f, 0.47f, 1f);

    public static Color Crate => new(0.62f, 0.46f, 0.26f, 1f);

    public static Color Ramp => new(0.48f, 0.48f, 0.52f, 1f);

    /// <summary>
    /// The only colour here with an alpha below 1, which makes it translucent.
    /// </summary>
    public static Color Pad => new(0.2f, 0.7f, 0.9f, 0.6f);

    public static Color Player => new(0.2f, 0.45f, 0.85f, 1f);

    public static Color Enemy => new(0.8f, 0.22f, 0.18f, 1f);

    public static Color Weapon => new(0.15f, 0.15f, 0.15f, 1f);

    public static Color MuzzleFlash => new(1f, 0.85f, 0.35f, 1f);
}
