/*
 * Checks the front menu: its panels and buttons, the loading run, the back key, the skin selector,
 * and the rate and more buttons. Most tests let MenuRig build the menu inside a FrontRig at scene
 * 1, call a menu operation directly or by name, step a frame and look at the active scene, the
 * store, the visible panels and the number of clicks. The current mission lives both in the store
 * and in the static GlobalScripts.CurrLevelIndex, and the tests check that the two agree.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell.Front;

[Collection(GlobalStateCollection.Name)]
public class MainMenuTests
{
    public MainMenuTests() => GameStatics.Reset();

    /// <summary>
    /// Counts the starts of the clip named "click" since the rig was made, so a test can demand
    /// exactly one sound for each operation.
    /// </summary>
    private static int Clicks(FrontRig rig) => rig.Host.World.GetSystem<AudioSystem>().Headless!.ClipNames().Count(n => n == "click");

    [Theory]
    [InlineData(null, 0)]
    [InlineData(4, 4)]
    public void The_menu_takes_the_stored_mission_as_the_one_to_play(int? stored, int expected)
    {
        // A null row leaves the key out of the store, which must count as mission 0.
        var store = new Engine.Storage.InMemoryKeyValueStore();
        if (stored is { } s)
        {
            store.SetInt(ProgressKeys.CurrentMission, s);
        }

        // Set to a wrong value after the constructor's reset and before the scene is built, so the
        // menu has to overwrite it.
        GlobalScripts.CurrLevelIndex = 9;
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build(), store: store);

        Assert.Equal(expected, GlobalScripts.CurrLevelIndex);
        Assert.Same(menu.Menu, MainScene_OZ.instance);
    }

    [Theory]
    [InlineData(nameof(MainScene_OZ.OnClickNewGame), 3)]
    [InlineData(nameof(MainScene_OZ.OnReset), 1)]
    public void New_game_and_reset_go_back_to_the_first_mission_and_keep_what_is_unlocked(string operation, int scene)
    {
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build());
        // Stored after the menu was built, so the menu has not read these numbers and the
        // operation itself has to reset the mission in the store and in the static.
        rig.Store.SetInt(ProgressKeys.CurrentMission, 3);
        rig.Store.SetInt(ProgressKeys.Unlocked, 3);
        GlobalScripts.CurrLevelIndex = 3;

        // Found by name at run time, so the operation must stay public, without parameters and
        // without overloads.
        typeof(MainScene_OZ).GetMethod(operation)!.Invoke(menu.Menu, null);
        rig.Host.Step();

        Assert.Equal(0, rig.Store.GetInt(ProgressKeys.CurrentMission, -1));
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.Equal(3, rig.Store.GetInt(ProgressKeys.Unlocked, -1));
        Assert.Equal(scene, rig.Scene);
        Assert.Equal(1, Clicks(rig));
    }

    [Fact]
    public void The_loading_run_counts_from_0_to_100_percent_in_ten_seconds_then_loads_the_mission_scene_once()
    {
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build());

        menu.Menu.OnOK();
        Assert.True(menu.Menu.loading!.activeSelf);
        Assert.False(menu.Menu.MainMenuPanel.activeSelf);
        var labels = new List<string>();
        // The limit ends the loop if the scene never changes; the scene check below then fails
        // instead of the test hanging.
        while (rig.Scene == 1 && labels.Count < 1000)
        {
            rig.Host.Step();
            labels.Add(menu.Percent.text);
        }

        Assert.Equal(2, rig.Scene);
        rig.Host.RunFrames(3);
        // The extra frames give a second load the chance to happen; the build count would then be
        // 2.
        Assert.Equal(1, rig.Builds[2]);
        Assert.Equal("100%", labels[^1]);
        // Ten seconds at 60 frames each come to 600 labels, with a few frames of slack. Index 299
        // is the 300th frame, at 5 s, hence 50%.
        Assert.InRange(labels.Count, 595, 605);
        Assert.Equal("50%", labels[299]);
        Assert.All(labels, l => Assert.Matches("^[0-9]{1,3}%$", l));
        var numbers = labels.Select(l => int.Parse(l.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal to its own sorted copy, so the percentage never goes down.
        Assert.Equal(numbers.Order(), numbers);
    }

    [Fact]
    public void A_bar_that_starts_full_loads_the_mission_scene_on_the_first_frame_without_a_choice()
    {
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build(barStart: 1f));

        // OnOK is not called: the full bar alone sets off the load.
        rig.Host.Step();

        Assert.Equal(2, rig.Scene);
    }

    // operation → the panel it shows and the panel it hides
    [Theory]
    [InlineData(nameof(MainScene_OZ.ChangePlayer), "PlayPanel", "MainMenuPanel")]
    [InlineData(nameof(MainScene_OZ.OnPlayButtonClicked), "LevelSelection", "MainMenuPanel")]
    [InlineData(nameof(MainScene_OZ.OnExit), "ExitPanel", null)]
    [InlineData(nameof(MainScene_OZ.OnClickPrivacy), "PrivacySubPanel", "Playbtn")]
    [InlineData(nameof(MainScene_OZ.OnClickContinue), "Loading", null)]
    public void Each_menu_button_switches_its_panels_with_a_click(string operation, string shown, string? hidden)
    {
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build());

        typeof(MainScene_OZ).GetMethod(operation)!.Invoke(menu.Menu, null);
        rig.Host.Step();

        // Find returns active objects only, so a result means shown and null means hidden.
        Assert.True(GameObject.Find(shown) is not null, shown + " not shown");
        if (hidden is not null)
        {
            Assert.Null(GameObject.Find(hidden));
        }

        Assert.Equal(1, Clicks(rig));
        // Continue shows the loading panel too, but one frame is far too short for the run to
        // reach the mission scene.
        Assert.Equal(1, rig.Scene);
    }

    [Fact]
    public void The_way_back_from_every_panel_restores_the_main_panel_and_its_buttons()
    {
        var menu = new MenuRig();
        using var rig = new FrontRig(_ => menu.Build());
        var m = menu.Menu;

        m.ChangePlayer();
        m.OnOkay();
        m.OnPlayButtonClicked();
        m.OnBackToMain();
        m.OnClickPrivacy();
        // Checked midway, so the buttons found active at the end were really hidden and brought
        // back.
        Assert.All(new[] { m.RateBtn, m.Morebtn, m.PrivacyBtn, m.ExitBtn, m.Playbtn }, b => Assert.False(b.activeSelf));
        m.OnClickCross();
        m.OnExit();
        m.OnClickNo();

        Assert.True(m.MainMenuPanel.activeSelf);
        Assert.All(new[] { m.PlayPanel, m.LevelSelection, m.PrivacySubPanel, m.ExitPanel }, p => Assert.False(p.activeSelf));
        Assert.All(new[] { m.RateBtn, m.Morebtn, m.PrivacyBtn, m.ExitBtn, m.Playbtn }, b => Assert.True(b.activeSelf));
        // Eight operations were called up to here, with one click each; OnClickYes comes after the
        // count.
        Assert.Equal(8, Clicks(rig));
        m.OnClickYes();
        // Quitting is recorded as a request on the world, so the test can go on and read it.
        Assert.True(rig.Host.World.QuitRequested);
    }

    [Fact]
    public void The_back_key_arms_on_its_first_press_and_opens_the_exit_dialog_from_the_second()
    {
        MainMenu menu = null!;
        using var rig = new FrontRig(_ =>
        {
            menu = new GameObject("MainMenu").AddComponent<MainMenu>();
            var source = menu.gameObject.AddComponent<AudioSource>();
            menu.buttonSound = AudioClip.Create("click", new float[441], 1, 44100);
            menu.dialogexit = MenuRig.Panel("Exit", false);
            menu.play = MenuRig.Panel("Play");
            menu.feedback = MenuRig.Panel("Feedback");
            menu.exitbt = MenuRig.Panel("ExitButton");
            menu.playerobj1 = MenuRig.Panel("Player");
        });

        rig.Host.Keys.Tap(KeyCode.Escape);
        // Two frames let the tap be handled and pass, so the next one counts as a new press.
        rig.Host.RunFrames(2);
        Assert.False(menu.dialogexit.activeSelf);
        // The first press only sets this flag and clicks. Being static, the flag outlives the menu
        // object.
        Assert.True(MainMenu.ads);
        Assert.Equal(1, Clicks(rig));

        rig.Host.Keys.Tap(KeyCode.Escape);
        rig.Host.RunFrames(2);
        Assert.True(menu.dialogexit.activeSelf);
        Assert.All(new[] { menu.play, menu.feedback, menu.exitbt }, b => Assert.False(b.activeSelf));
        // The player object stays visible behind the exit dialog, unlike the three buttons.
        Assert.True(menu.playerobj1.activeSelf);
        Assert.Equal(2, Clicks(rig));

        menu.ButtonNo();
        Assert.All(new[] { menu.play, menu.feedback, menu.exitbt, menu.playerobj1 }, b => Assert.True(b.activeSelf));
        menu.Play();
        rig.Host.Step();
        Assert.Equal(2, rig.Scene);
        Assert.False(MainMenu.mainmenufirst);
    }

    // skins, stored index, operation → stored after, skin on the material after (-1: the one it had)
    [Theory]
    [InlineData(3, 2, "Next", 0, 0)]
    [InlineData(3, 0, "Prev", 2, 2)]
    [InlineData(3, 1, "Next", 2, 2)]
    [InlineData(5, 2, "Next", 3, -1)]
    [InlineData(5, 0, "Prev", 4, -1)]
    [InlineData(5, 4, "Next", 0, 0)]
    public void The_skin_selector_steps_round_the_skins_and_puts_on_only_the_first_three(int skins, int stored, string operation, int storedAfter, int skinAfter)
    {
        var store = new Engine.Storage.InMemoryKeyValueStore();
        // Stored before the rig is made, because the selector reads the index while the scene
        // loads.
        store.SetInt(ProgressKeys.SelectedTexture, stored);
        TextureSelection selector = null!;
        var textures = Enumerable.Range(0, skins).Select(i => new Texture2D(2, 2) { name = "skin " + i }).ToArray();
        var material = new Material();
        using var rig = new FrontRig(_ =>
        {
            selector = new GameObject("Skins").AddComponent<TextureSelection>();
            selector.enabled = false;
            selector.gameObject.SetActive(false);
            selector.SkinMat = material;
            selector.Skins = textures;
            selector.gameObject.SetActive(true);
        }, store: store);
        var before = material.GetTexture("_MainTex");
        // No frame has been stepped, so the stored skin is put on during loading. This includes
        // index 4 of 5, which a later step would not put on.
        Assert.Same(textures[Math.Min(stored, skins - 1)], before);

        typeof(TextureSelection).GetMethod(operation)!.Invoke(selector, null);

        // The index wraps at both ends and is stored even when the skin is not put on: of 5 skins,
        // Next from 2 stores 3 while the material keeps skin 2, and Next from 4 wraps to 0 and
        // puts skin 0 on.
        Assert.Equal(storedAfter, store.GetInt(ProgressKeys.SelectedTexture, -9));
        var expected = skinAfter < 0 ? before : textures[skinAfter];
        Assert.Same(expected, material.GetTexture("_MainTex"));
        // Both texture slots must carry the same skin, so a change to one has to be made to the
        // other.
        Assert.Same(expected, material.GetTexture("_Albedo"));
        Assert.Contains(storedAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Infos);
    }

    [Fact]
    public void Rate_and_more_buttons_go_through_the_ad_facade_and_the_cursor_stays_hidden_in_the_menu()
    {
        Button rate = null!;
        Button more = null!;
        using var rig = new FrontRig(_ =>
        {
            new GameObject("PelloraAds").AddComponent<PelloraAds>();
            rate = new GameObject("Rate").AddComponent<Button>();
            rate.gameObject.AddComponent<RateUS>();
            more = new GameObject("More").AddComponent<Button>();
            more.gameObject.AddComponent<MoreGames>();
            new GameObject("Mouse").AddComponent<MouseLock>();
        });
        // Set after the scene was built, so the links have to be looked up at the click and not
        // when the buttons start.
        rig.Ads.RateUsLink = "https://store.example/rate";
        rig.Ads.MoreAppsLink = "https://store.example/more";
        rig.Host.Step();

        rate.onClick.Invoke();
        more.onClick.Invoke();

        // The headless application notes opened links in a list, so their order can be checked
        // without a browser.
        var opener = (RecordingUrlOpener)rig.Host.World.App.UrlOpener;
        Assert.Equal(["https://store.example/rate", "https://store.example/more"], opener.Opened);
        // The component finds the Button on its own object; the test never assigns it.
        Assert.Same(rate, rate.GetComponent<RateUS>()!.RateUSButton);
        // Shown by hand, so the next frame has to hide it again: the hiding is repeated while the
        // menu runs, not done once at the start.
        Cursor.visible = true;
        rig.Host.Step();
        Assert.False(Cursor.visible);
    }
}
