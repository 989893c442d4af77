/*
 * Walks the mission scene through its states: frozen start, play, pause, success, failure, rating
 * prompt and the way on to the next scene. Tests act through button clicks, keys or a bot, then
 * read the outcome from the singletons, the time scale, the visible panels and the key-value
 * store. Delayed panels are bracketed in time, by a wait that must end without the panel and a
 * short poll that must find it. The static mission index chooses what gets built, so it has to be
 * set before a MissionPlayer is created.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Content.Tests.Mission;

[Collection(GlobalStateCollection.Name)]
public class MissionSceneFlowTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so an index left behind by an earlier test is
    /// reset here; tests of the third mission overwrite it with 2.
    /// </summary>
    public MissionSceneFlowTests()
    {
        GlobalScripts.CurrLevelIndex = 0;
    }

    [Fact]
    public void The_start_sequence_ends_on_the_play_button_with_the_game_frozen()
    {
        using var play = new MissionPlayer();
        Assert.Equal(("Mission", 2), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.True(GameObject.Find("Intro Camera")!.activeSelf);

        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 1f));

        Assert.Null(GameObject.Find("Intro Camera"));
        // A time scale of 0 holds the game still, yet RunUntil and Click still work because they
        // step host frames.
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.Equal(GameStates.None, GameManager_OZ.instance.State);
    }

    [Fact]
    public void Play_then_pause_and_resume_by_button_and_by_Esc()
    {
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");

        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.NotNull(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.Null(MissionPlayer.Visible("Hud/Play Button"));
        Assert.True(GameDialogs_OZ.instance.mobileControls!.enabled);
        Assert.NotNull(GameObject.Find("Hud/Game Controls"));

        play.Click("Hud/Pause Button");
        Assert.True(GameObject.Find("Dialogs/Paused Panel") is not null);
        Assert.Equal((GameStates.Paused, 0f), (GameManager_OZ.instance.State, Time.timeScale));
        play.Click("Dialogs/Paused Panel/Frame/Box/Resume Button");
        Assert.Null(GameObject.Find("Dialogs/Paused Panel"));
        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));

        // Tap steps one frame with the key down and one with it up, so each call is a single
        // press: the first pauses, the second resumes.
        play.Tap(KeyCode.Escape);
        Assert.Equal(GameStates.Paused, GameManager_OZ.instance.State);
        Assert.NotNull(MissionPlayer.Visible("Dialogs/Paused Panel/Frame/Box/Resume Button"));
        play.Tap(KeyCode.Escape);
        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.NotNull(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.Empty(play.Host.Capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void The_pause_panels_main_menu_button_leads_back_to_the_menu()
    {
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");
        play.Click("Hud/Pause Button");
        play.Click("Dialogs/Paused Panel/Frame/Box/Menu Button");
        play.Host.Step();

        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
        // Pausing had set the time scale to 0, which would carry over into the menu if leaving did
        // not restore it.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_mission_played_by_input_from_the_play_button_through_a_success_and_on_to_the_next()
    {
        using var play = new MissionPlayer();
        var bot = new MissionBot(play.Host);
        // The test never clicks the play button itself; the bot starts from the waiting screen and
        // must finish within its limit of 300.
        Assert.True(bot.Play(() => ObjectiveHandler.instance.MissionDone, 300f), "the first mission is won by input");
        Assert.True(MissionController.instance.EnemyinLevels[0]!.activeSelf);
        Assert.Null(MissionPlayer.Visible("Hud/Pause Button"));

        // Together with the poll below, this pins the panel to between 4.8 and about 5.3 seconds
        // after the mission is done.
        play.Host.RunSeconds(4.8f);
        Assert.Null(GameObject.Find("Dialogs/Success Panel"));
        Assert.True(play.RunUntil(() => GameObject.Find("Dialogs/Success Panel") is not null, 0.5f));

        Assert.Equal(0f, Time.timeScale);
        // Both reads default to 0, so the 1s prove that winning position 0 wrote the keys.
        Assert.Equal((1, 1), (play.Store.GetInt("CurrentMission", 0), play.Store.GetInt("Unlocked", 0)));
        Assert.Contains(GameManager_OZ.instance.OnSuccesTxt.text, new[] { "Good Work !", "Nice Work!" });

        play.Click("Dialogs/Success Panel/Frame/Box/Next Button");
        play.Host.Step();
        // The next button moves the static index from 0 to 1, which is why the reloaded scene
        // activates the second enemy group.
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 1f));
        play.Click("Hud/Play Button");
        Assert.True(MissionController.instance.EnemyinLevels[1]!.activeSelf);
        Assert.Equal(3000f, GameObject.FindWithTag("Player")!.GetComponent<Game.Platform.CharacterHealth>()!.MaxHealth);
        Assert.Empty(play.Host.Capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void A_death_opens_the_failure_panel_three_seconds_later_and_restart_reloads_the_mission()
    {
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");
        play.Host.RunSeconds(0.5f);

        var player = GameObject.FindWithTag("Player")!;
        player.GetComponent<Game.Platform.CharacterHealth>()!.TakeDamage(100000f);
        // The panel must be absent at 2.9 seconds and present by about 3.2, which brackets the
        // three-second delay.
        play.Host.RunSeconds(2.9f);
        Assert.Null(GameObject.Find("Dialogs/Failed Panel"));
        Assert.True(play.RunUntil(() => GameObject.Find("Dialogs/Failed Panel") is not null, 0.3f));
        Assert.Equal((GameStates.Paused, 0f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.False(GameDialogs_OZ.instance.mobileControls!.enabled);

        // Kept for comparison: a different manager instance after the restart shows that the scene
        // was rebuilt and not merely reset.
        var before = GameManager_OZ.instance;
        play.Click("Dialogs/Failed Panel/Frame/Box/Restart Button");
        play.Host.Step();
        Assert.NotSame(before, GameManager_OZ.instance);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, play.Store.GetInt("InventoryStoredToLoad", -1));
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 1f));
    }

    [Fact]
    public void The_third_mission_on_a_fresh_store_asks_for_a_rating_and_later_opens_the_success_panel()
    {
        GlobalScripts.CurrLevelIndex = 2;
        using var play = new MissionPlayer();
        var bot = new MissionBot(play.Host);
        Assert.True(bot.Play(() => ObjectiveHandler.instance.MissionDone, 300f), "the prison mission is won by input");

        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null, 5.2f));
        Assert.Null(GameObject.Find("Dialogs/Success Panel"));
        // Unlike the success and failure panels, the rating prompt leaves the game running at
        // normal speed.
        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));

        play.Click("Dialogs/Rate Panel/Frame/Box/Later Button");

        Assert.Null(GameObject.Find("Dialogs/Rate Panel"));
        Assert.NotNull(GameObject.Find("Dialogs/Success Panel"));
        // Winning position 2 stores 3 as the current mission, and choosing later marks the prompt
        // as seen but not as rated.
        Assert.Equal((3, 1, 1, 0), (play.Store.GetInt("CurrentMission", 0), play.Store.GetInt("Unlocked", 0), play.Store.GetInt("RateSeen", 0), play.Store.GetInt("Rated", 0)));

        play.Click("Dialogs/Success Panel/Frame/Box/Restart Button");
        play.Host.Step();
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        // Restarting puts the stored mission back from 3 to 2, while the unlock count stays at 1.
        Assert.Equal((2, 1), (play.Store.GetInt("CurrentMission", 0), play.Store.GetInt("Unlocked", 0)));
    }

    [Fact]
    public void Rating_opens_the_success_panel_at_once_and_no_prompt_follows()
    {
        GlobalScripts.CurrLevelIndex = 2;
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");
        // Calls the success handler directly to reach the prompt without playing the mission;
        // Unlocked is still 0 at the end, where the won missions above leave 1.
        GameManager_OZ.instance.OnSuccessAfter();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Dialogs/Rate Panel/Frame/Box/Rate Button") is not null, 5.2f));
        play.Click("Dialogs/Rate Panel/Frame/Box/Rate Button");

        Assert.NotNull(GameObject.Find("Dialogs/Success Panel"));
        Assert.Equal((1, 0, 3), (play.Store.GetInt("Rated", 0), play.Store.GetInt("Unlocked", 0), play.Store.GetInt("CurrentMission", 0)));
    }
}
