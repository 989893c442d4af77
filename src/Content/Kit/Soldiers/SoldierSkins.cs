using OutpostStrike.Content.Kit.Palette;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>The soldiers' skins: the player's in the order of the player selection, the guards' and the prisoners'.</summary>
internal static class SoldierSkins
{
    public static readonly SoldierSkin Woodland = new("Woodland", KitPalette.PlayerUniform, KitPalette.PlayerVest, Headgear.Helmet, KitPalette.Helmet, KitPalette.SkinLight, Pack: true);
    public static readonly SoldierSkin Desert = new("Desert", KitPalette.DesertUniform, KitPalette.PlayerVest, Headgear.Helmet, KitPalette.DesertUniform, KitPalette.SkinDark, Pack: true);
    public static readonly SoldierSkin Urban = new("Urban", KitPalette.UrbanUniform, KitPalette.GuardVest, Headgear.Helmet, KitPalette.Steel, KitPalette.SkinLight, Pack: true);

    public static readonly SoldierSkin Guard = new("Guard", KitPalette.GuardUniform, KitPalette.GuardVest, Headgear.Cap, KitPalette.GuardCap, KitPalette.SkinDark, Pack: false);
    public static readonly SoldierSkin Prisoner = new("Prisoner", KitPalette.Prisoner, KitPalette.Prisoner, Headgear.None, KitPalette.Prisoner, KitPalette.SkinLight, Pack: false);

    /// <summary>The skins the player can choose, by the stored selection index.</summary>
    public static readonly IReadOnlyList<SoldierSkin> Player = [Woodland, Desert, Urban];

    /// <summary>The player's skin for a stored selection; the first for one out of range.</summary>
    public static SoldierSkin ForSelection(int index) => index >= 0 && index < Player.Count ? Player[index] : Player[0];
}
