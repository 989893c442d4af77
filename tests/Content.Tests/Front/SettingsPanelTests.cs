/*
 * Opens the settings panel from the menu, from a mission's pause and from the firing range, and
 * checks that a change takes effect without a confirming step. Values are compared in up to three
 * places: the store, the running system that uses them and the label on the panel. Bars are set by
 * placing the mouse on them and tapping its button, the other controls by FrontPlayer.Click. The
 * remaining tests pin down what Esc closes, and in which order, when the panel lies over another
 * one.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Front;

[Collection(GlobalStateCollection.Name)]
public class SettingsPanelTests
{
    /// <summary>
    /// Ends in a slash so that a control's name can be appended to it directly.
    /// </summary>
    private const string Panel = "Settings Canvas/Settings/";

    public SettingsPanelTests() => MainMenu.ads = false;

    [Fact]
    public void The_menus_settings_store_and_apply_each_change_at_once()
    {
        using var game = new FrontPlayer(GameScenes.MainMenu);
        game.Host.RunFrames(5);
        game.Click("Menu Canvas/MainMenuPanel/Settings");
        Assert.NotNull(FrontPlayer.Shown(Panel + "Board"));

        // A click on the music bar's left quarter sets the music to about a quarter.
        var bar = UiLayout.ScreenRect(GameObject.Find(Panel + "Music")!.transform, 1280, 720);
        // For a bar from 100 to 500 this would be x = 100 + 400 × 0.25 = 200, at half its height.
        game.Host.Keys.MousePosition = new Vector2(bar.xMin + (bar.width * 0.25f), bar.center.y);
        game.Host.Keys.Tap(KeyCode.Mouse0);
        game.Host.RunFrames(2);
        // The default of -1 lies outside the range below, so a volume that was never stored fails.
        var music = game.Store.GetFloat(GameSettings.MusicVolumeKey, -1f);
        Assert.InRange(music, 0.2f, 0.3f);
        Assert.Equal(music, game.Host.World.GetSystem<AudioSystem>().MusicVolume);
        // The label shows whole percents: a stored 0.25 reads 25%.
        Assert.Equal(Mathf.RoundToInt(music * 100f) + "%", GameObject.Find(Panel + "Music Value")!.GetComponent<Text>()!.text);

        game.Click(Panel + "Invert Look");
        Assert.True(game.Host.World.Input.InvertLook);
        game.Click(Panel + "Window Size Next");
        // One step on from the starting size gives the second entry of the list.
        Assert.Equal(GameSettings.WindowSizes[1], game.Host.World.App.Display.WindowSize);
        Assert.Equal(GameSettings.WindowSizes[1].Width + " × " + GameSettings.WindowSizes[1].Height, GameObject.Find(Panel + "Window Size Value")!.GetComponent<Text>()!.text);
        game.Click(Panel + "Frame Rate Prev");
        // One step back lands on the last entry, so the choice goes round at the start of the
        // list.
        Assert.Equal(GameSettings.FrameRateCaps[^1], game.Host.World.App.Display.FrameRateCap);
        game.Click(Panel + "Fullscreen");
        Assert.True(game.Host.World.App.Display.Fullscreen);
        // The window size is locked in fullscreen, which is why it is changed above first: Click
        // refuses a control that is not interactable.
        Assert.False(GameObject.Find(Panel + "Window Size Next")!.GetComponent<Button>()!.interactable);

        // The keys: the first choice is the music bar, and right moves it a tenth.
        game.Click(Panel + "Back");
        Assert.Null(FrontPlayer.Shown(Panel + "Board"));
        game.Click("Menu Canvas/MainMenuPanel/Settings");
        game.Tap(KeyCode.DownArrow);
        Assert.Equal("Music", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.RightArrow);
        // Compared to three decimals, since adding a tenth in floats need not be exact.
        Assert.Equal(music + 0.1f, game.Store.GetFloat(GameSettings.MusicVolumeKey, -1f), 3);
        game.Tap(KeyCode.Backspace);
        Assert.Null(FrontPlayer.Shown(Panel + "Board"));
    }

    [Fact]
    public void In_the_menu_Esc_closes_the_settings_so_the_exit_dialog_it_asks_for_is_not_hidden_behind_them()
    {
        using var game = new FrontPlayer(GameScenes.MainMenu);
        game.Host.RunFrames(5);
        // This first Esc is the one that counts towards the exit dialog. The second, tapped with
        // the settings open, must both close them and bring the dialog up.
        game.Tap(KeyCode.Escape);
        game.Click("Menu Canvas/MainMenuPanel/Settings");

        game.Tap(KeyCode.Escape);

        Assert.Null(FrontPlayer.Shown(Panel + "Board"));
        Assert.NotNull(FrontPlayer.Shown("Menu Canvas/ExitPanel"));
    }

    [Fact]
    public void A_mission_pause_opens_the_settings_and_a_new_sensitivity_reaches_the_look_at_once()
    {
        using var game = new FrontPlayer(GameScenes.Mission);
        // A mission first waits at its play button, which has to be clicked before the pause
        // button is used.
        Assert.True(game.RunUntil(() => FrontPlayer.Shown("Hud/Play Button") is not null, 3f));
        game.Click("Hud/Play Button");
        game.Click("Hud/Pause Button");
        game.Click("Dialogs/Paused Panel/Frame/Box/Settings Button");
        Assert.NotNull(FrontPlayer.Shown(Panel + "Board"));

        var bar = UiLayout.ScreenRect(GameObject.Find(Panel + "Sensitivity")!.transform, 1280, 720);
        // Aims two pixels inside the right end, so the click still falls on the bar: 148 right of
        // the centre if it were 300 wide.
        game.Host.Keys.MousePosition = bar.center + new Vector2(bar.width * 0.5f - 2f, 0f);
        game.Host.Keys.Tap(KeyCode.Mouse0);
        game.Host.RunFrames(2);
        // The click is not quite at the end, so the value may fall short of the maximum by up to a
        // tenth.
        Assert.InRange(game.Host.World.Input.LookSensitivity, GameSettings.MaxSensitivity - 0.1f, GameSettings.MaxSensitivity);
        game.Click(Panel + "Back");
        Assert.NotNull(FrontPlayer.Shown("Dialogs/Paused Panel"));
    }

    /// <summary>The scenes that pause with Esc and offer the settings on their pause panel: the settings button and the pause panel.</summary>
    public static TheoryData<int, string, string> PausingScenes => new()
    {
        { GameScenes.StartScene, "Pause Canvas/Paused/Settings", "Pause Canvas/Paused" },
        { GameScenes.Mission, "Dialogs/Paused Panel/Frame/Box/Settings Button", "Dialogs/Paused Panel" },
    };

    [Theory]
    [MemberData(nameof(PausingScenes))]
    public void Esc_closes_the_settings_first_and_then_the_pause(int scene, string settingsButton, string paused)
    {
        using var game = new FrontPlayer(scene);
        // Only the mission has a play button to get past; the range can be paused straight away.
        if (scene == GameScenes.Mission)
        {
            Assert.True(game.RunUntil(() => FrontPlayer.Shown("Hud/Play Button") is not null, 3f));
            game.Click("Hud/Play Button");
        }

        game.Host.RunFrames(5);
        game.Tap(KeyCode.Escape);
        game.Click(settingsButton);
        Assert.NotNull(FrontPlayer.Shown(Panel + "Board"));

        game.Tap(KeyCode.Escape);
        Assert.Null(FrontPlayer.Shown(Panel + "Board"));
        Assert.NotNull(FrontPlayer.Shown(paused));
        // The first Esc takes away the settings alone, so time must still stand; the second lifts
        // the pause and sets it running.
        Assert.Equal(0f, Time.timeScale);
        game.Tap(KeyCode.Escape);
        Assert.Null(FrontPlayer.Shown(paused));
        Assert.Equal(1f, Time.timeScale);
    }
}
