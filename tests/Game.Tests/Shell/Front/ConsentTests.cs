/*
 * Runs the first-launch consent screen, the two privacy-text loaders and the permission dialog in
 * a headless world and checks what is shown, stored and logged. A typical test makes a
 * ShippedFolder and a First, and Start seeds the store and builds a FrontRig, whose constructor
 * loads scene 0 and so runs First.Build. Settle then steps frames until the web requests are
 * answered, and only after that are pictures and text compared. The loaded privacy text and other
 * game state live in statics, so the order is reset, seed the store, build the scene, settle,
 * assert.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell.Front;

[Collection(GlobalStateCollection.Name)]
public class ConsentTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so statics are reset
    /// before any scene of that case is built.
    /// </summary>
    public ConsentTests() => GameStatics.Reset();

    /// <summary>
    /// References to the objects of scene 0. They stay null until the rig loads the scene and calls
    /// Build, and a reload of scene 0 replaces them with the new objects.
    /// </summary>
    private sealed class First
    {
        public AdsConsentFirstController Consent = null!;
        public Image Untick = null!;
        public Image Tick = null!;
        public Image Splash = null!;
        public Text Privacy = null!;

        public void Build(string gameId)
        {
            new GameObject("GameId").AddComponent<GameId>().gameid = gameId;
            new GameObject("PelloraAds").AddComponent<PelloraAds>();
            new GameObject("Canvas").AddComponent<Canvas>();
            Untick = Picture("Untick");
            Tick = Picture("Tick");
            Splash = Picture("Splash");
            var go = new GameObject("Consent");
            // Kept inactive while it is wired, so the controller starts up on SetActive(true) with
            // its three panels already set.
            go.SetActive(false);
            Consent = go.AddComponent<AdsConsentFirstController>();
            Consent.consentad_untickpanel = Untick.gameObject;
            Consent.consenttad_tickpanel = Tick.gameObject;
            Consent.UserSplash = Splash.gameObject;
            go.SetActive(true);
            Privacy = PrivacyPanel();
        }

        /// <summary>
        /// The picture starts inactive and its Image disabled, so a test that later finds it active
        /// and enabled knows that the controller did both.
        /// </summary>
        private static Image Picture(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            var image = go.AddComponent<Image>();
            image.enabled = false;
            return image;
        }
    }

    /// <summary>A privacy panel: one text that the loader fills, "as edited" until then.</summary>
    private static Text PrivacyPanel()
    {
        // The loader gets its array only after it was added, so it has to read privacyUI later
        // than that. The marker text lets a test tell "never filled" from "filled".
        var text = new GameObject("Privacy Text").AddComponent<Text>();
        text.text = "as edited";
        var loader = new GameObject("Privacy").AddComponent<Privacy_PolicyUIText>();
        loader.privacyUI = [text];
        return text;
    }

    /// <summary>
    /// Puts the consent answer in the store before the rig is made, because the rig's constructor
    /// loads the scene that reads it. Scene 1 stands for the menu and holds just a privacy panel;
    /// consent 0 means not given, 1 given.
    /// </summary>
    private static FrontRig Start(First first, ShippedFolder files, int consent = 0, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(ProgressKeys.ConsentAd, consent);
        var menu = new Dictionary<int, Action<Scene>> { [0] = _ => first.Build(files.Prefix), [1] = _ => PrivacyPanel() };
        return new FrontRig(menu, 0, files.Path, platform, store);
    }

    [Fact]
    public void First_launch_shows_the_consent_once_its_picture_is_in_then_tick_and_OK_lead_to_the_splash_the_banner_and_the_menu()
    {
        using var files = new ShippedFolder();
        var first = new First();
        using var rig = Start(first, files);

        // No frame has been stepped yet, so the panel has to wait for its picture.
        Assert.False(first.Untick.gameObject.activeSelf);
        rig.Settle();
        Assert.True(first.Untick.gameObject.activeSelf);
        // The three pictures differ in size (12x8, 10x6, 16x9), so the rect tells which file
        // landed on which Image.
        Assert.Equal(new Rect(0, 0, 12, 8), first.Untick.sprite!.rect);
        Assert.Equal(128f, first.Untick.sprite.pixelsPerUnit);
        Assert.True(first.Untick.enabled);
        Assert.Equal(new Rect(0, 0, 10, 6), first.Tick.sprite!.rect);
        Assert.False(first.Tick.gameObject.activeSelf);
        Assert.False(first.Splash.gameObject.activeSelf);
        // The banner depends on the answer and must not be asked for while the question is still
        // open.
        Assert.DoesNotContain(rig.Ads.CallTexts(), c => c.StartsWith("ShowBanner", StringComparison.Ordinal));

        first.Consent.On_tickbutton();
        Assert.True(first.Tick.gameObject.activeSelf);
        first.Consent.On_consentokbutton();
        // One frame and no Settle: the splash picture has to be there without waiting for another
        // web answer.
        rig.Host.Step();

        Assert.True(first.Splash.gameObject.activeSelf);
        Assert.Equal(new Rect(0, 0, 16, 9), first.Splash.sprite!.rect);
        Assert.False(first.Untick.gameObject.activeSelf);
        Assert.False(first.Tick.gameObject.activeSelf);
        Assert.Equal(1, rig.Store.GetInt(ProgressKeys.ConsentAd, 0));
        Assert.Contains("ShowBanner(0)", rig.Ads.CallTexts());
        // With the step above this comes to about 5.92 s after OK, still short of the six-second
        // splash; the next 0.2 s carries it past 6 s and into the menu.
        rig.Host.RunSeconds(5.9f);
        Assert.Equal(0, rig.Scene);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(1, rig.Scene);
    }

    [Fact]
    public void A_later_launch_goes_straight_to_the_splash_the_banner_and_the_menu_after_six_seconds()
    {
        using var files = new ShippedFolder();
        var first = new First();
        using var rig = Start(first, files, consent: 1);

        rig.Settle();
        Assert.False(first.Untick.gameObject.activeSelf);
        Assert.True(first.Splash.gameObject.activeSelf);
        Assert.NotNull(first.Splash.sprite);
        Assert.Contains("ShowBanner(0)", rig.Ads.CallTexts());
        // With consent already stored, scene 0 leaves the privacy text unread.
        Assert.Equal("as edited", first.Privacy.text);

        // Settle has already stepped at least two frames, which gives the six seconds a small
        // margin.
        rig.Host.RunSeconds(6f);
        Assert.Equal(1, rig.Scene);

        // The first later scene with a privacy panel reads the text.
        rig.Host.Step();
        // Looked up by name because first.Privacy still refers to the text of scene 0.
        Assert.Equal(ShippedFolder.PrivacyText, GameObject.Find("Privacy Text")!.GetComponent<Text>()!.text);
    }

    // the stored prefix → where the files are looked for
    [Theory]
    [InlineData("")]
    [InlineData("outpost/")]
    [InlineData("os_")]
    public void Files_are_found_under_the_game_id_prefix_put_straight_before_each_name(string prefix)
    {
        // The prefix is joined to the file name without a separator: "outpost/" leads to
        // outpost/ConsentS1.jpg in a subfolder, "os_" to os_ConsentS1.jpg beside the other files.
        using var files = new ShippedFolder(prefix);
        var first = new First();
        using var rig = Start(first, files);
        rig.Settle();

        Assert.Equal(files.Path + "/" + prefix + "ConsentS1.jpg", first.Consent.imagePath1);
        Assert.Equal(files.Path + "/" + prefix + "ConsentS2.jpg", first.Consent.imagePath2);
        Assert.Equal(prefix, rig.Store.GetString(ProgressKeys.GameId, "?"));
        // Compares whole log lines, so the id must have been logged on a line of its own.
        Assert.Contains(prefix, rig.Infos);
        Assert.True(first.Untick.gameObject.activeSelf);
        Assert.Equal(ShippedFolder.PrivacyText, first.Privacy.text);
    }

    [Fact]
    public void Missing_pictures_and_text_are_reported_and_the_screens_keep_what_the_scene_gave_them()
    {
        using var files = new ShippedFolder(images: false, privacy: null);
        var first = new First();
        using var rig = Start(first, files);
        rig.Settle();

        // Matched by its start because these lines go on with the error text.
        var missing = rig.Infos.Where(l => l.StartsWith("filenotfound", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, missing.Count);
        Assert.All(missing, l => Assert.True(l.Length > "filenotfound".Length, "no error text in '" + l + "'"));
        Assert.Null(first.Untick.sprite);
        Assert.False(first.Untick.gameObject.activeSelf);
        Assert.Equal("as edited", first.Privacy.text);
        // The exception ends up in the error log and does not escape from the stepping in Settle.
        Assert.Contains(rig.Errors, e => e.Contains("FileNotFoundException", StringComparison.Ordinal));
    }

    [Fact]
    public void On_android_the_text_is_fetched_and_a_missing_file_is_reported_as_not_found()
    {
        using var files = new ShippedFolder(privacy: null);
        var first = new First();
        using var rig = Start(first, files, platform: RuntimePlatform.Android);
        rig.Settle();

        // A whole-line match: the fetched text reports the bare word, without the error text that
        // follows it for files missing on the desktop platform.
        Assert.Contains("filenotfound", rig.Infos);
        Assert.Equal("as edited", first.Privacy.text);
        // The missing text must not hold up the consent pictures, which are present here.
        Assert.True(first.Untick.gameObject.activeSelf);
    }

    [Fact]
    public void A_privacy_file_that_is_not_cipher_text_leaves_the_panel_as_edited_and_the_game_goes_on()
    {
        using var files = new ShippedFolder(privacy: "plain words, not cipher text", encipher: false);
        var first = new First();
        using var rig = Start(first, files);
        rig.Settle();

        Assert.Equal("as edited", first.Privacy.text);
        // Both parts must be in the same error line, which ties the format error to the loader.
        Assert.Contains(rig.Errors, e => e.Contains(nameof(Privacy_PolicyUIText), StringComparison.Ordinal) && e.Contains("FormatException", StringComparison.Ordinal));
        first.Consent.On_consentokbutton();
        rig.Host.RunSeconds(6.1f);
        Assert.Equal(1, rig.Scene);
        // A failed read leaves nothing to reuse, so the panel in the menu scene keeps its edited
        // text too.
        Assert.Equal("as edited", GameObject.Find("Privacy Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_privacy_text_is_read_once_per_process_and_later_panels_reuse_it()
    {
        using var files = new ShippedFolder();
        var first = new First();
        using var rig = Start(first, files);
        rig.Settle();
        Assert.Equal(ShippedFolder.PrivacyText, first.Privacy.text);

        // Replacing the file after the first read makes a second read visible: the menu panel
        // would no longer show the first text.
        files.Write("UserContent.txt", "changed after the first read");
        first.Consent.On_consentokbutton();
        rig.Host.RunSeconds(6.1f);
        Assert.Equal(1, rig.Scene);
        Assert.Equal(ShippedFolder.PrivacyText, GameObject.Find("Privacy Text")!.GetComponent<Text>()!.text);

        // Back in the first scene after consent: nothing is read there, the panel stays as edited.
        SceneManager.LoadScene(0);
        rig.Host.Step();
        // The reload ran First.Build again, so this is the new panel and not the one filled
        // earlier.
        Assert.Equal("as edited", first.Privacy.text);
    }

    [Fact]
    public void Withdrawing_and_giving_consent_in_the_menu_only_store_the_answer()
    {
        using var files = new ShippedFolder();
        var first = new First();
        using var rig = Start(first, files, consent: 1);

        // No frame is stepped in between, so each button has to store its answer within the call.
        // The default 9 tells a missing key from a stored 0 or 1.
        first.Consent.On_withdraw();
        Assert.Equal(0, rig.Store.GetInt(ProgressKeys.ConsentAd, 9));
        first.Consent.On_consentokMainbutton();
        Assert.Equal(1, rig.Store.GetInt(ProgressKeys.ConsentAd, 9));
        first.Consent.On_Untickbutton();
        Assert.False(first.Tick.gameObject.activeSelf);
    }

    [Fact]
    public void The_permission_dialog_is_asked_once_and_afterwards_goes_straight_on()
    {
        permissionDialogue dialog = null!;
        var scenes = new Dictionary<int, Action<Scene>>
        {
            [0] = _ =>
            {
                var go = new GameObject("Dialog");
                go.SetActive(false);
                dialog = go.AddComponent<permissionDialogue>();
                // FrontRig registers index 3 as "Scene3", so a jump to this name shows up as
                // rig.Scene 3.
                dialog.sceneName = "Scene3";
                dialog.privacyText = new GameObject("Message").AddComponent<Text>();
                dialog.closeButton = MenuRig.Panel("Close", false);
                dialog.consentButtonsPanel = MenuRig.Panel("Buttons");
                go.SetActive(true);
            },
        };
        using var rig = new FrontRig(scenes, 0);
        Assert.Equal(0, rig.Scene);

        dialog.consent(false);
        // The defaults 9 and 0 differ from the expected values, so a key that was never written
        // fails the check.
        Assert.Equal(0, rig.Store.GetInt("result_gdpr", 9));
        Assert.Equal(1, rig.Store.GetInt("firstTime", 0));
        Assert.StartsWith("Ad Networks won't collect", dialog.privacyText!.text, StringComparison.Ordinal);
        // The close button started hidden and the consent buttons shown, so the answer has to swap
        // both.
        Assert.True(dialog.closeButton!.activeSelf);
        Assert.False(dialog.consentButtonsPanel!.activeSelf);

        SceneManager.LoadScene(0);
        // Two frames leave room for the reload of scene 0 and for the load that the dialog then
        // asks for.
        rig.Host.RunFrames(2);
        Assert.Equal(3, rig.Scene);
    }

    [Fact]
    public void The_second_privacy_loader_keeps_the_text_and_puts_the_splash_on_its_object()
    {
        using var files = new ShippedFolder("os_");
        PrivacyTextGetter getter = null!;
        var store = new InMemoryKeyValueStore();
        // This scene has no GameId component, so the loader can take the prefix only from the
        // store.
        store.SetString(ProgressKeys.GameId, "os_");
        using var rig = new FrontRig(_ =>
        {
            getter = new GameObject("Getter").AddComponent<PrivacyTextGetter>();
            var splash = new GameObject("Splash").AddComponent<Image>();
            getter.G_loadingsplash = splash.gameObject;
        }, 2, files.Path, store: store);

        // This loader is started by a call, and its requests are then answered during Settle.
        getter.onloadprivacycontent();
        rig.Settle();

        Assert.Equal(ShippedFolder.PrivacyText, PrivacyTextGetter.privacy_Content);
        // A file URL here, whereas the consent controller keeps plain paths in imagePath1 and
        // imagePath2.
        Assert.Equal("file:///" + files.Location("UserSplash.jpg"), getter.imagePath);
        Assert.Same(getter.tempaddsprite, getter.G_loadingsplash.GetComponent<Image>()!.sprite);
        // Needed beside the check above, since two nulls would also count as the same object.
        Assert.NotNull(getter.tempaddsprite);
    }
}
