/*
 * Follows a player from the first scene over the consent screen, the splash and the menu into a
 * mission, once by mouse and once by keyboard alone. FrontPlayer supplies the input and steps the
 * frames, and MissionBot plays the mission itself until a closing dialog shows. Waits are polls
 * with a limit in game time, so a step that never comes fails its test instead of hanging it. What
 * must outlast a scene or a restart is checked in the store or in GlobalScripts.CurrLevelIndex.
 */
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Content.Tests.Front;

/// <summary>The whole road from a fresh install into the missions and back, by input alone.</summary>
[Collection(GlobalStateCollection.Name)]
public class RoadTests
{
    private const string Consent = "Consent Canvas/Consent";
    private const string Play = "Menu Canvas/MainMenuPanel/Play Slot/Play";
    private const string Percent = "Loading Canvas/Loading/Percent";

    /// <summary>
    /// These fields are static and keep what an earlier test left, so they are set back before each
    /// test.
    /// </summary>
    public RoadTests()
    {
        GlobalScripts.CurrLevelIndex = 0;
        Privacy_PolicyUIText.check = false;
        Privacy_PolicyUIText.result = string.Empty;
    }

    /// <summary>
    /// False while the object is missing or hidden as well as while it is still sliding, so it can
    /// be polled from the first frame.
    /// </summary>
    private static bool AtPlace(string path) =>
        FrontPlayer.Shown(path) is { } go && RectTransform.Of(go).anchoredPosition == Vector2.zero;

    /// <summary>
    /// Gives an empty string when the object is missing, hidden or has no Text, which lets Loading
    /// poll before the bar exists.
    /// </summary>
    private static string Text(string path) => FrontPlayer.Shown(path)?.GetComponent<Text>()?.text ?? string.Empty;

    /// <summary>Runs the loading bar to its end, noting every percentage shown.</summary>
    private static List<string> Loading(FrontPlayer game)
    {
        var shown = new List<string>();
        Assert.True(game.RunUntil(
            () =>
            {
                // Only a change is noted: 0%, 0%, 40% would be kept as 0%, 40%. The count is
                // tested first because shown[^1] would throw on an empty list.
                if (Text(Percent) is { Length: > 0 } p && (shown.Count == 0 || shown[^1] != p))
                {
                    shown.Add(p);
                }

                return game.Scene == GameScenes.Mission;
            },
            11f));
        return shown;
    }

    [Fact]
    public void A_fresh_install_goes_from_consent_through_the_menu_into_mission_0_and_after_winning_the_grid_opens_mission_1()
    {
        using var game = new FrontPlayer(GameScenes.First);

        Assert.True(game.RunUntil(() => FrontPlayer.Shown(Consent) is not null, 3f), "no consent panel");
        // One more frame after the panel appears, before its texts are searched.
        game.Host.Step();
        Assert.True(PrivacyTextShown(), "the privacy text was not deciphered into the consent screen");
        game.Click(Consent + "/Controls/Tick");
        Assert.NotNull(FrontPlayer.Shown(Consent + "/Consent Ticked"));
        game.Click(Consent + "/Controls/OK");
        Assert.NotNull(FrontPlayer.Shown("Consent Canvas/UserSplash"));
        Assert.Equal((1, 1), (game.Store.GetInt(ProgressKeys.ConsentAd, 0), game.Store.GetInt(ProgressKeys.AdsPersonalised, 0)));

        // Taken after OK, so the range below times the splash alone: about six seconds, with some
        // room for whole frames.
        var okAt = game.Seconds;
        Assert.True(game.RunUntil(() => game.Scene == GameScenes.MainMenu, 7f));
        Assert.InRange(game.Seconds - okAt, 5.95f, 6.2f);

        // The entrance brings the play button in last; then Play, the first operation and its first mission.
        Assert.True(game.RunUntil(() => AtPlace(Play), 8f), "the play button never arrived");
        game.Click(Play);
        game.Click("Menu Canvas/LevelSelection/Group 1");
        // On a fresh install only the first mission may be open; the same button is checked again
        // after the win.
        Assert.False(Level(2).IsInteractable());
        game.Click("Menu Canvas/LevelSelection/Operation 1/Level 1");
        var shown = Loading(game);
        Assert.Equal("0%", shown[0]);
        Assert.Equal("100%", shown[^1]);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);

        var bot = new MissionBot(game.Host);
        // Winning may bring up the rate dialog as well as the success panel, so either ends the
        // bot's play. The rate dialog is then put away before the success panel is clicked.
        Assert.True(bot.Play(() => FrontPlayer.Shown("Dialogs/Success Panel") is not null || Later() is not null, 420f), "mission 0 not won");
        if (Later() is not null)
        {
            game.Click("Dialogs/Rate Panel/Frame/Box/Later Button");
        }

        game.Click("Dialogs/Success Panel/Frame/Box/Menu Button");
        Assert.True(game.RunUntil(() => game.Scene == GameScenes.MainMenu, 2f));
        Assert.True(game.RunUntil(() => AtPlace(Play), 8f));
        game.Click(Play);
        game.Click("Menu Canvas/LevelSelection/Group 1");
        Assert.True(Level(2).IsInteractable());
        // A win opens just the next mission, so level 3 must still be locked.
        Assert.False(Level(3).IsInteractable());
        game.Click("Menu Canvas/LevelSelection/Operation 1/Level 2");
        Loading(game);
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void The_keyboard_alone_gets_from_the_consent_screen_into_mission_0_and_a_later_start_skips_the_consent()
    {
        using var game = new FrontPlayer(GameScenes.First);
        Assert.True(game.RunUntil(() => FrontPlayer.Shown(Consent) is not null, 3f));

        // Down picks the tick box, Enter ticks it, Down moves to OK, Enter presses it.
        game.Tap(KeyCode.DownArrow);
        // Each selection is checked before Enter is tapped, so a wrong turn fails here and not
        // some screens later.
        Assert.Equal("Tick", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.Return);
        game.Tap(KeyCode.DownArrow);
        Assert.Equal("OK", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.Return);
        Assert.True(game.RunUntil(() => game.Scene == GameScenes.MainMenu, 7f));

        Assert.True(game.RunUntil(() => AtPlace(Play), 8f));
        game.Tap(KeyCode.DownArrow);
        Assert.Equal("Play", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.Return);
        // No arrow key is needed from here on: every new page already has its first button
        // selected.
        Assert.Equal("Group 1", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.Return);
        Assert.Equal("Level 1", UiSystem.Current.selected?.name);
        game.Tap(KeyCode.Return);
        Loading(game);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);

        // The next start of the game: the splash, then the menu, with no consent panel on the way.
        using var again = new FrontPlayer(GameScenes.First, game.Store);
        var consentSeen = false;
        Assert.True(again.RunUntil(
            () =>
            {
                // Gathered over all polls, because a panel that showed only briefly would be gone
                // by the time the menu is reached.
                consentSeen |= FrontPlayer.Shown(Consent) is not null;
                return again.Scene == GameScenes.MainMenu;
            },
            7f));
        Assert.False(consentSeen);
    }

    [Fact]
    public void On_the_consent_screen_the_privacy_policy_opens_over_a_shade_and_Esc_closes_it_back_to_the_consent()
    {
        using var game = new FrontPlayer(GameScenes.First);
        Assert.True(game.RunUntil(() => FrontPlayer.Shown(Consent) is not null, 3f));

        game.Click(Consent + "/Controls/Privacy Policy");
        Assert.NotNull(FrontPlayer.Shown(Consent + "/Privacy/Shade"));
        Assert.NotNull(FrontPlayer.Shown(Consent + "/Privacy/Privacy View"));
        game.Tap(KeyCode.DownArrow);
        // The arrow must pick a button of the open policy and not one of the consent panel behind
        // it.
        Assert.Equal("Close Privacy", UiSystem.Current.selected?.name);

        game.Tap(KeyCode.Escape);
        Assert.Null(FrontPlayer.Shown(Consent + "/Privacy"));
        Assert.NotNull(FrontPlayer.Shown(Consent + "/Controls/Privacy Policy"));
        // Closing the policy must not count as consent; a missing key reads as 0 here too.
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.ConsentAd, 0));

        // The keys carry on on the consent panel.
        Assert.Equal("Tick", UiSystem.Current.selected?.name);
    }

    /// <summary>
    /// Takes the number on the button, counted from one, and finds it whether or not it can be
    /// clicked, so locked levels can be checked.
    /// </summary>
    private static Selectable Level(int number) =>
        GameObject.Find("Menu Canvas/LevelSelection/Operation 1/Level " + number)!.GetComponent<Selectable>()!;

    /// <summary>
    /// Null while the rate dialog is not up, which both the bot's stop condition and the click
    /// after it rely on.
    /// </summary>
    private static Button? Later() => MissionBot.Visible("Dialogs/Rate Panel/Frame/Box/Later Button");

    /// <summary>The consent screen's privacy view holds the shipped policy, deciphered (read when the panel opened).</summary>
    private static bool PrivacyTextShown() =>
        GameObject.Find(Consent)!.GetComponentsInChildren<Text>(true).Any(t => t.text.StartsWith("Privacy policy", StringComparison.Ordinal) && t.text.Length > 100);
}
