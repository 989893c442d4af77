using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>
/// Puts the process-wide global state back to its start values before each test. Everything else the game
/// keeps lives with the engine world, so a new world starts clean.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GlobalScripts.ShowMainMenuAdd = false;
        GlobalScripts.mainmenu_checkbt = 0;
        GlobalScripts.gameState = GlobalScripts.GameState.GameReady;
        GlobalScripts.damage_player = 0f;
        GlobalScripts.HeadShot = false;
        GlobalScripts.DimndCount = 0;
        GlobalScripts.CurrLevelIndex = 0;
        GlobalScripts.currIndex = false;
        MainMenu.ads = false;
        MainMenu.mainmenufirst = true;
        Privacy_PolicyUIText.result = string.Empty;
        Privacy_PolicyUIText.check = false;
        PrivacyTextGetter.privacy_Content = string.Empty;
    }
}
