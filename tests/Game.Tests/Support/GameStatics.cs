using System.Reflection;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>Puts the process-wide game state back to its start values before each test.</summary>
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

        GameManager_OZ.instance = null!;
        GameDialogs_OZ.instance = null!;
        GameDialogs_OZ.rateUsFlag = false;
        GameDialogs_OZ.isGameOver = false;
        GameDialogs_OZ.ads = false;
        MissionController.instance = null!;
        ObjectiveHandler.instance = null!;
        CharacterPause.Reset();
        typeof(PlayerPrefManager).GetField("_instance", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
    }
}
