namespace OutpostStrike.Game.Shell;

/// <summary>The names of the stored progress values the mission flow reads and writes.</summary>
public static class ProgressKeys
{
    public const string CurrentMission = "CurrentMission";
    public const string Unlocked = "Unlocked";
    public const string Tank1 = "Tank1";
    public const string RateSeen = "RateSeen";
    public const string Rated = "Rated";
    public const string InventoryStoredToLoad = "InventoryStoredToLoad";
    public const string Coins = "Coins";
    public const string Diamonds = "Diamonds";
    public const string Gems = "Gems";
}
