using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.AdTest;
using OutpostStrike.Content.Scenes.Arena;
using OutpostStrike.Content.Scenes.First;
using OutpostStrike.Content.Scenes.Mechanisms;
using OutpostStrike.Content.Scenes.Menu;
using OutpostStrike.Content.Scenes.NewGame;
using OutpostStrike.Content.Scenes.Range;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Scenes.RenderTest;
using OutpostStrike.Engine;

namespace OutpostStrike.Content;

/// <summary>The scenes of the build, by build index.</summary>
public static class GameScenes
{
    public const int First = 0;

    public const int MainMenu = 1;

    public const int Mission = 2;

    public const int NewGame = 3;

    /// <summary>The scene of the menu's "startScene": the firing range.</summary>
    public const int StartScene = 5;

    public const int AdTest = 4;

    public const int Arena = 6;

    public const int Mechanisms = 7;

    public const int RenderTest = 8;

    /// <summary>How many missions the campaign has (play positions 0 to <see cref="Missions"/> − 1).</summary>
    public static int Missions => MissionScene.Missions;

    /// <summary>
    /// Works out ahead, on any thread, what every load of the front scenes builds the same (the pointer's picture),
    /// so that a start-up worker can take it off the first scene's load; a load that comes first just does it itself.
    /// </summary>
    public static void Prepare() => PointerArrow.Prepare();

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Register(First, "FirstScene", FirstScene.Build);
        registry.Register(MainMenu, MainMenuScene.Name, MainMenuScene.Build);
        registry.Register(Mission, MissionScene.Name, MissionScene.Build);
        registry.Register(NewGame, NewGameScene.Name, NewGameScene.Build);
        registry.Register(StartScene, FiringRangeScene.Name, FiringRangeScene.Build);
        registry.Register(AdTest, "AdTest", AdTestScene.Build);
        registry.Register(Arena, "Arena", ArenaScene.Build);
        registry.Register(Mechanisms, "Mechanisms", MechanismsScene.Build);
        registry.Register(RenderTest, "RenderTest", RenderTestScene.Build);
        return registry;
    }
}
