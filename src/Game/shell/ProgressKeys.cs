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

    /// <summary>The player's skin chosen in the menu's player selection.</summary>
    public const string SelectedTexture = "SelectedTexture";

    /// <summary>1 once the player has answered the consent screen.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>1 when the player allowed personalised ads (the consent screen's tick, or the menu's privacy panel).</summary>
    public const string AdsPersonalised = "AdsPersonalised";

    /// <summary>The prefix of the game's files in the streaming-assets folder.</summary>
    public const string GameId = "GameId";
}
