/*
 * Plays the main menu and the scenes it leads to, by clicks and keys, and checks what is shown,
 * stored and handed on to the missions. Most tests begin with the Menu helper, which returns once
 * the play button has slid home, so that the column can be clicked. Progress, skin and consent are
 * prepared or read back through the key-value store, while the chosen mission is read from the
 * static GlobalScripts.CurrLevelIndex. The constructor resets the static fields, which would
 * otherwise carry over from one test to the next.
 */
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Menu;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Front;

[Collection(GlobalStateCollection.Name)]
public class MenuSceneTests
{
    private const string Panel = "Menu Canvas/MainMenuPanel/";
    private const string Play = Panel + "Play Slot/Play";

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one of them.
    /// </summary>
    public MenuSceneTests()
    {
        GlobalScripts.CurrLevelIndex = 0;
        MainMenu.ads = false;
        Privacy_PolicyUIText.check = false;
        Privacy_PolicyUIText.result = string.Empty;
    }

    /// <summary>
    /// Waits up to eight seconds of game time for Play to be shown with an anchored position of
    /// zero. Play is the last of the column to arrive, so the buttons below it are in place too.
    /// Pass a store to start from prepared progress; without one the player begins with an empty
    /// store.
    /// </summary>
    private static FrontPlayer Menu(IKeyValueStore? store = null)
    {
        var game = new FrontPlayer(GameScenes.MainMenu, store);
        Assert.True(game.RunUntil(() => FrontPlayer.Shown(Play) is { } p && RectTransform.Of(p).anchoredPosition == Vector2.zero, 8f));
        return game;
    }

    [Fact]
    public void The_grid_holds_every_mission_of_the_campaign_in_operations_of_five_each_opening_after_the_last()
    {
        var store = new InMemoryKeyValueStore();
        var missions = MissionScene.Missions;
        // The stored value is a zero-based mission index, so the count less one opens the whole
        // grid.
        store.SetInt(ProgressKeys.Unlocked, missions - 1);
        using var game = Menu(store);
        game.Click(Play);
        var grid = GameObject.Find("Menu Canvas/LevelSelection")!.GetComponent<LevelSelection>()!;

        // Integer division rounded up: 12 missions would give (12 + 4) / 5 = 3 groups, and 10
        // would give 2.
        var groups = (missions + 4) / 5;
        Assert.Equal(missions, grid.Levels.Length);
        Assert.True(grid.IsMissionBased);
        // The entries are the zero-based index of each group's fifth place: 4, 9, 14 and so on.
        // The last one follows the same formula even when its group is not full.
        Assert.Equal(Enumerable.Range(0, groups).Select(k => (5 * k) + 4), grid.LevelsMissionWise);
        for (var k = 0; k < groups; k++)
        {
            // A last group may hold fewer than five: with 12 missions the group at k = 2 would
            // have 12 - 10 = 2 levels.
            Assert.Equal(Math.Min(5, missions - (5 * k)), grid.Levels.Count(l => l.transform.parent == grid.LevelsContainer[k].transform));
        }

        Assert.All(grid.Missions, m => Assert.True(m.GetComponent<Button>()!.interactable));
        var last = groups;
        game.Click("Menu Canvas/LevelSelection/Group " + last);
        game.Click("Menu Canvas/LevelSelection/Operation " + last + "/Level " + missions);
        // Level buttons are numbered from one and CurrLevelIndex from zero, hence the difference
        // of one.
        Assert.Equal(missions - 1, GlobalScripts.CurrLevelIndex);
        Assert.True(MainScene_OZ.instance.loadcheck);
    }

    // menu button → the scene it opens; Backspace there leads back to the menu
    [Theory]
    [InlineData("Firing Range", GameScenes.StartScene)]
    [InlineData("Training Arena", GameScenes.Arena)]
    [InlineData("Mechanisms Yard", GameScenes.Mechanisms)]
    public void The_practice_scenes_open_from_the_menu_and_Backspace_leads_back(string button, int scene)
    {
        using var game = Menu();
        game.Click(Panel + button);
        game.Host.Step();
        Assert.Equal(scene, game.Scene);
        // Lets the opened scene run a little before the key is tapped, so that it is the scene
        // itself that answers Backspace.
        game.Host.RunFrames(10);

        game.Tap(KeyCode.Backspace);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    [Fact]
    public void A_new_campaign_briefs_the_first_mission_and_a_key_skips_into_the_loading_run_of_mission_0()
    {
        var store = new InMemoryKeyValueStore();
        // Both keys start at 3, so the check below can tell that a new campaign sets the current
        // mission back to 0 and leaves the unlocked ones alone. The default of -1 there keeps a
        // missing key from passing as 0.
        store.SetInt(ProgressKeys.CurrentMission, 3);
        store.SetInt(ProgressKeys.Unlocked, 3);
        using var game = Menu(store);
        game.Click(Panel + "New Campaign Slot/New Campaign");
        game.Host.Step();
        Assert.Equal(GameScenes.NewGame, game.Scene);
        Assert.Equal((0, 3), (store.GetInt(ProgressKeys.CurrentMission, -1), store.GetInt(ProgressKeys.Unlocked, -1)));

        game.Host.RunSeconds(5f);
        var story = GameObject.Find("Briefing Canvas/Briefing/Story")!.GetComponent<Text>()!.text;
        // Needed beside the next check, since an empty text is a prefix of any story and would
        // pass it.
        Assert.NotEmpty(story);
        // The text on screen is the expected prefix here, so a story that is only partly revealed
        // passes, but a wrong letter fails.
        Assert.StartsWith(story, Scenes.NewGame.NewGameScene.Story, StringComparison.Ordinal);
        Assert.Null(FrontPlayer.Shown("Loading Canvas/Loading"));

        game.Tap(KeyCode.Space);
        Assert.NotNull(FrontPlayer.Shown("Loading Canvas/Loading"));
        Assert.True(game.RunUntil(() => game.Scene == GameScenes.Mission, 10.5f));
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void Without_a_key_the_briefing_ends_by_itself()
    {
        using var game = new FrontPlayer(GameScenes.NewGame);
        Assert.True(game.RunUntil(() => FrontPlayer.Shown("Loading Canvas/Loading") is not null, 15f));
        // The game clock is read at the first poll that finds the loading panel, so the tenth of a
        // second on either side leaves room for whole frames.
        Assert.InRange(game.Seconds, Scenes.NewGame.Briefing.Seconds - 0.1f, Scenes.NewGame.Briefing.Seconds + 0.1f);
    }

    [Fact]
    public void The_chosen_skin_shows_on_the_menu_soldier_and_is_worn_in_the_missions()
    {
        var store = new InMemoryKeyValueStore();
        // The first player is disposed at the end of this block, before the mission starts, and
        // the same store is then handed to the second one.
        using (var game = Menu(store))
        {
            var soldier = GameObject.Find("Menu Soldier")!;
            Assert.Same(PlayerSkins.Textures[0], Worn(soldier));
            game.Click(Panel + "Select Player Slot/Select Player");
            game.Click("Menu Canvas/PlayPanel/Board/Next");
            game.Click("Menu Canvas/PlayPanel/Board/Next");
            // Two steps on from skin 0 give index 2, stored before OK is clicked.
            Assert.Equal(2, store.GetInt(ProgressKeys.SelectedTexture, -1));
            Assert.Same(PlayerSkins.Textures[2], Worn(soldier));
            Assert.Equal(SoldierSkins.Player[2].Name.ToUpperInvariant(), GameObject.Find("Menu Canvas/PlayPanel/Board/Skin Name")!.GetComponent<Text>()!.text);
            game.Click("Menu Canvas/PlayPanel/Board/OK");
            Assert.NotNull(FrontPlayer.Shown(Play));
        }

        using var mission = new FrontPlayer(GameScenes.Mission, store);
        Assert.Same(PlayerSkins.Textures[2], Worn(GameObject.FindWithTag("Player")!));
    }

    [Fact]
    public void The_privacy_panel_shows_the_policy_in_a_scroll_view_and_its_tick_gives_or_withdraws_consent()
    {
        var store = new InMemoryKeyValueStore();
        // Consent starts as given, so the first click on the tick withdraws it and the second
        // gives it back. Both keys must change together, and the default of 9 makes a missing key
        // fail.
        store.SetInt(ProgressKeys.ConsentAd, 1);
        store.SetInt(ProgressKeys.AdsPersonalised, 1);
        using var game = Menu(store);
        game.Click(Panel + "Privacy Slot/Privacy");
        game.Host.RunFrames(2);
        const string view = "Menu Canvas/PrivacySubPanel/Privacy View";
        var text = GameObject.Find(view + "/Viewport/Content")!;
        Assert.StartsWith("Privacy policy", text.GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Null(FrontPlayer.Shown(Play));

        var scroll = GameObject.Find(view)!.GetComponent<ScrollRect>()!;
        // The mouse is put over the middle of the view so that the wheel acts on it. A negative
        // delta scrolls down: the content moves up, and the normalized position falls from 1,
        // which is the top.
        game.Host.Keys.MousePosition = UiLayout.ScreenRect(scroll.transform, 1280, 720).center;
        game.Host.Keys.ScrollDelta = new Vector2(0f, -3f);
        game.Host.RunFrames(3);
        Assert.True(RectTransform.Of(text).anchoredPosition.y > 50f, "the wheel did not scroll the policy");
        Assert.True(scroll.verticalNormalizedPosition < 1f);

        game.Click("Menu Canvas/PrivacySubPanel/Consent");
        Assert.Equal((0, 0), (store.GetInt(ProgressKeys.ConsentAd, 9), store.GetInt(ProgressKeys.AdsPersonalised, 9)));
        game.Click("Menu Canvas/PrivacySubPanel/Consent");
        Assert.Equal((1, 1), (store.GetInt(ProgressKeys.ConsentAd, 9), store.GetInt(ProgressKeys.AdsPersonalised, 9)));
        game.Click("Menu Canvas/PrivacySubPanel/Close");
        Assert.NotNull(FrontPlayer.Shown(Play));
    }

    /// <summary>The policy is laid out by the screen: a line ends early only where its paragraph ends, and the paragraphs stay apart.</summary>
    [Fact]
    public void The_privacy_policy_wraps_to_its_view_and_keeps_its_paragraphs()
    {
        using var game = Menu();
        game.Click(Panel + "Privacy Slot/Privacy");
        game.Host.RunFrames(2);
        var text = GameObject.Find("Menu Canvas/PrivacySubPanel/Privacy View/Viewport/Content")!.GetComponent<Text>()!;
        var width = text.rectTransform.rect.width;
        var layout = new TextLayout();
        // Lays the same text out again with the width and font size of the Text on screen, which
        // gives the test the line breaks to examine.
        layout.Layout(text.text, width, c => UiSystem.Current.TextMetrics.Advance(c, text.fontSize, bold: false));
        var lines = layout.Lines;

        Assert.True(lines.Count(l => l.Length == 0) >= 3, "the paragraphs run together");
        for (var i = 0; i + 1 < lines.Count; i++)
        {
            // Only a line followed by another non-empty line is checked, because the last line of
            // a paragraph may rightly be short. In a view 500 wide, an inner line would have to be
            // wider than 300.
            if (lines[i].Length > 0 && lines[i + 1].Length > 0)
            {
                Assert.True(lines[i].Width > width * 0.6f, "a line ends early inside its paragraph: '" + text.text.Substring(lines[i].Start, lines[i].Length) + "'");
            }
        }
    }

    /// <summary>The column of buttons comes in from the bottom up, the new campaign between the player selection and play, so none waits alone.</summary>
    [Fact]
    public void The_menu_buttons_slide_in_from_the_bottom_up_and_all_are_home_once_play_is()
    {
        // Starts the player directly, because the Menu helper would return only after the entrance
        // that is to be timed.
        using var game = new FrontPlayer(GameScenes.MainMenu);
        string[] column = ["Rate Slot/Rate", "More Slot/More", "Privacy Slot/Privacy", "Select Player Slot/Select Player", "New Campaign Slot/New Campaign", "Play Slot/Play"];
        var arrived = new float[column.Length];
        Assert.True(game.RunUntil(
            () =>
            {
                for (var i = 0; i < column.Length; i++)
                {
                    // Zero stands for not yet arrived, so only the first time a button is seen at
                    // home is kept.
                    if (arrived[i] == 0f && RectTransform.Of(GameObject.Find(Panel + column[i])!).anchoredPosition == Vector2.zero)
                    {
                        arrived[i] = game.Seconds;
                    }
                }

                return arrived.All(t => t > 0f);
            },
            8f));

        for (var i = 1; i < column.Length; i++)
        {
            // The comparison is strict, so two buttons arriving in the same frame fail as well.
            Assert.True(arrived[i] > arrived[i - 1], column[i] + " arrived before " + column[i - 1]);
        }
    }

    [Fact]
    public void Esc_twice_or_the_exit_button_asks_before_quitting_and_no_brings_the_menu_back()
    {
        using var game = Menu();
        game.Tap(KeyCode.Escape);
        // One Esc alone must not open the dialog; the second does, whereas the exit button below
        // needs a single click.
        Assert.Null(FrontPlayer.Shown("Menu Canvas/ExitPanel"));
        game.Tap(KeyCode.Escape);
        Assert.NotNull(FrontPlayer.Shown("Menu Canvas/ExitPanel"));
        Assert.Null(FrontPlayer.Shown(Play));
        game.Click("Menu Canvas/ExitPanel/No");
        Assert.NotNull(FrontPlayer.Shown(Play));
        Assert.Null(FrontPlayer.Shown("Menu Canvas/ExitPanel"));

        game.Click(Panel + "Exit");
        game.Click("Menu Canvas/ExitPanel/Yes");
        Assert.True(game.Host.World.QuitRequested);
    }

    [Fact]
    public void The_menus_hide_the_system_cursor_and_draw_their_own_pointer_and_the_missions_get_the_cursor_back()
    {
        using var game = Menu();
        game.Host.Keys.MousePosition = new Vector2(300f, 200f);
        game.Host.RunFrames(2);
        var arrow = GameObject.Find("Pointer Canvas/Pointer")!;
        Assert.False(Cursor.visible);
        // The mouse must lie at a fixed offset inside the picture: 34 × 0.08 = 2.72 across and 44
        // × 0.95 = 41.8 up. With the mouse at (300, 200), the picture's rectangle therefore starts
        // at (297.28, 158.2).
        Assert.Equal(new Vector2(300f, 200f), UiLayout.ScreenRect(arrow.transform, 1280, 720).position + new Vector2(34f * 0.08f, 44f * 0.95f));

        game.Click(Play);
        game.Click("Menu Canvas/LevelSelection/Group 1");
        game.Click("Menu Canvas/LevelSelection/Operation 1/Level 1");
        Assert.True(game.RunUntil(() => game.Scene == GameScenes.Mission, 10.5f));
        game.Host.Step();
        Assert.True(Cursor.visible);
    }

    /// <summary>
    /// Takes the first main texture found among the soldier's renderers, hidden ones included.
    /// Renderers without a material or texture are passed over, and the result is null when none
    /// has one.
    /// </summary>
    private static Texture2D? Worn(GameObject soldier) =>
        soldier.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.sharedMaterial?.GetTexture("_MainTex")).FirstOrDefault(t => t is not null);
}
