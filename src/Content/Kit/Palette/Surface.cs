using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Palette;

/// <summary>
/// A kind of surface in the world (concrete, sand, olive paint, ...): scenes choose surfaces, the palette makes
/// their materials. <paramref name="Unlit"/> surfaces glow in their own colour (fire, bars, beacons). A
/// <paramref name="Pattern"/> gives the surface a texture, repeating every <paramref name="TileSize"/> metres
/// on each face (0: laid by the mesh's own texture coordinates).
/// </summary>
internal sealed record Surface(string Name, Color Color, bool Unlit = false, TexturePattern? Pattern = null, float TileSize = 0f);
