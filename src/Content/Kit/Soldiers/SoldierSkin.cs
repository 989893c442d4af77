using OutpostStrike.Content.Kit.Palette;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// How a soldier is dressed: the uniform, the vest, what is on the head, the skin tone, and whether a pack sits
/// on the back. The player, the guards, the prisoners and each skin of the player selection have one.
/// </summary>
internal sealed record SoldierSkin(string Name, Surface Uniform, Surface Vest, Headgear Headgear, Surface HeadgearSurface, Surface SkinTone, bool Pack);
