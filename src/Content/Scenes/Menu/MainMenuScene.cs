using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Kit.Sounds;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// Build index 1, the main menu: the yard with the player's soldier behind the main panel, the level grid of
/// every mission of the campaign, the player selection, privacy, the exit dialog and the loading run into
/// the mission scene. The buttons slide in (the entrance, with its sounds), the system cursor gives way to
/// the game's pointer, and the keys or a gamepad move between the buttons.
/// </summary>
internal static class MainMenuScene
{
    public const string Name = "MainMenu";

    public const int BannerPlacement = 1;

    /// <summary>When the new-campaign button starts to slide in: after the player selection (3.5 s), before play (5 s).</summary>
    public const float NewGameSlideDelay = 4f;

    public static void Build(Scene scene)
    {
        // A practice scene left through its pause may have frozen the game; the front screens run.
        Time.timeScale = 1f;
        Cursor.lockState = CursorLockMode.None;
        var soldier = MenuBackdrop.Build();
        AdPlacementKit.Facade();
        var click = new GameObject(MainScene_OZ.ClickSoundName).AddComponent<AudioSource>();
        click.clip = SoundKit.Click;
        click.playOnAwake = false;

        // The controllers are made inactive and woken once their references are in place.
        var controllers = new GameObject("Menu");
        controllers.SetActive(false);
        var menu = controllers.AddComponent<MainScene_OZ>();
        controllers.AddComponent<AudioSource>().playOnAwake = false;
        var back = controllers.AddComponent<MainMenu>();
        back.buttonSound = SoundKit.Click;
        var consent = controllers.AddComponent<AdsConsentFirstController>();
        consent.enabled = false;

        var canvas = UiKit.Canvas("Menu Canvas", 0);
        var root = canvas.transform;
        var main = MainPanel.Build(root);
        main.Panel.AddComponent<ShowSmartBanner>().sceneIndex = BannerPlacement;
        var grid = LevelGrid.Build(root, Campaign.Records.Select(r => r.Name).ToList(), menu);
        var player = PlayerPanel.Build(root, soldier, menu);
        var privacy = PrivacyPanel.Build(root, menu, consent);
        var exit = ExitDialog.Build(root, menu, back);
        var loading = LoadingOverlay.Build("DEPLOYING");

        Bind(main, menu, back, exit.Panel);
        menu.loading = loading.Overlay;
        menu.PlayPanel = player.Panel;
        menu.ExitPanel = exit.Panel;
        menu.MainMenuPanel = main.Panel;
        menu.LevelSelection = grid.Panel;
        menu.PrivacySubPanel = privacy.Panel;
        menu.Playbtn = main.Play.gameObject;
        menu.RateBtn = main.Rate.gameObject;
        menu.Morebtn = main.More.gameObject;
        menu.ExitBtn = main.Exit.gameObject;
        menu.PrivacyBtn = main.Privacy.gameObject;
        menu.loadingslider = loading.Bar;
        menu.loadingtext = loading.Percent;
        menu.Tweener = Entrance(main, loading.Circle);
        controllers.SetActive(true);

        // Esc is the menu's back key (the exit dialog from its second press, over any panel); it closes the
        // settings too, so that the dialog it opens is not left hidden behind them.
        var settings = SettingsPanel.Build();
        SettingsPanel.OpenFrom(main.Settings, settings);

        GamePointer.Build();
        new GameObject("Banner").AddComponent<BannerOnStart>().Placement = BannerPlacement;
    }

    private static void Bind(MainPanel.Parts main, MainScene_OZ menu, MainMenu back, GameObject exitPanel)
    {
        main.Play.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnPlayButtonClicked));
        main.NewGame.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnClickNewGame));
        main.SelectPlayer.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.ChangePlayer));
        main.Privacy.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnClickPrivacy));
        main.Rate.gameObject.AddComponent<RateUS>();
        main.More.gameObject.AddComponent<MoreGames>();
        main.Exit.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnExit));
        main.Range.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.startScene));
        Link(main.Arena, GameScenes.Arena);
        Link(main.Yard, GameScenes.Mechanisms);

        back.dialogexit = exitPanel;
        back.play = main.Play.gameObject;
        back.feedback = main.Rate.gameObject;
        back.exitbt = main.Exit.gameObject;
        back.playerobj1 = main.SelectPlayer.gameObject;
    }

    private static void Link(Button button, int buildIndex)
    {
        var link = button.gameObject.AddComponent<SceneLink>();
        link.BuildIndex = buildIndex;
        button.onClick.AddPersistentListener(link, nameof(SceneLink.Load));
    }

    /// <summary>The entrance and the loading circle, with the entrance's three sound sources.</summary>
    private static Doom_Tweener_OZ Entrance(MainPanel.Parts main, Image circle)
    {
        var go = new GameObject("Tweener");
        go.SetActive(false);
        var tweener = go.AddComponent<Doom_Tweener_OZ>();
        tweener.ImageCircle = circle;
        tweener.OnMainMenu = true;
        tweener.Play = main.Play.gameObject;
        tweener.RateUs = main.Rate.gameObject;
        tweener.MoreApp = main.More.gameObject;
        tweener.PrivacyPolicy = main.Privacy.gameObject;
        tweener.SelectPlayer = main.SelectPlayer.gameObject;
        tweener.Name = main.Title;
        tweener.source = Source(go, MenuSounds.Whoosh);
        tweener.source1 = Source(go, MenuSounds.Thump);
        tweener.source2 = Source(go, MenuSounds.Call);
        go.SetActive(true);

        // New campaign is not one of the entrance's buttons; it slides in after the player selection, just
        // above it, so that no button waits alone on the screen for the others.
        RectTransform.Of(main.NewGame.gameObject).DOAnchorPos(Vector2.zero, 0.5f).SetDelay(NewGameSlideDelay);
        return tweener;
    }

    private static AudioSource Source(GameObject on, AudioClip clip)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.volume = 0.6f;
        return source;
    }
}
