namespace OutpostStrike.Game.Shell;

/// <summary>
/// Process-wide state that outlives every scene. All fields start at their zero value and are only moved by
/// the writers that use them; <see cref="CurrLevelIndex"/> carries the mission from the menu into the mission
/// scene and from one run to the next.
/// </summary>
public static class GlobalScripts
{
    public static bool ShowMainMenuAdd;
    public static int mainmenu_checkbt;
    public static GameState gameState;
    public static float damage_player;
    public static bool HeadShot;
    public static int DimndCount;

    /// <summary>The mission being played or about to be played, by play position (from 0).</summary>
    public static int CurrLevelIndex;

    public static bool currIndex;

    public enum GameState
    {
        GameReady = 0,
        GamePlaying = 1,
    }
}
