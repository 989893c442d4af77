using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Palette;

/// <summary>
/// A kind of surface in the world (concrete, sand, olive paint, ...): scenes choose surfaces, the palette makes
/// their materials. <paramref name="Unlit"/> surfaces glow in their own colour (fire, bars, beacons).
/// </summary>
internal sealed record Surface(string Name, Color Color, bool Unlit = false);
