using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using PelloraAdSdk;

namespace OutpostStrike.Content.Scenes.AdTest;

/// <summary>
/// Build index 4: the ad test panel. One button per ad kind (banner, big banner, hide, interstitial, rewarded
/// video), a reload into the main menu behind a loading overlay, a native ad panel, an ad icon and (as on
/// Android) the cross-promotion icon; the ads come from the scene's facade.
/// </summary>
internal static class AdTestScene
{
    public const int Placement = 2;
    public const int BigPlacement = 10;
    public const int NativePlacement = 3;
    public const int IconPlacement = 5;

    /// <summary>The test panel's buttons, top to bottom, with the panel operation each one calls.</summary>
    public static readonly (string Caption, string Operation)[] Buttons =
    [
        ("BANNER", nameof(TestAdsScript.Banner)),
        ("BIG BANNER", nameof(TestAdsScript.BigBanner)),
        ("HIDE BANNER", nameof(TestAdsScript.HideBanner)),
        ("INTERSTITIAL", nameof(TestAdsScript.ShowInterstitial)),
        ("REWARDED VIDEO", nameof(TestAdsScript.RewardedVideo)),
        ("RELOAD", nameof(TestAdsScript.Reload)),
    ];

    public static readonly Vector2 ButtonSize = new(300f, 50f);

    /// <summary>
    /// Where button <paramref name="i"/> sits, from the screen's centre: <see cref="Buttons"/>, then NATIVE AD;
    /// the column ends above the banner strip at the bottom of the screen.
    /// </summary>
    public static Vector2 ButtonPosition(int i) => new(-380f, 150f - (i * 60f));

    /// <summary>Where the native ad panel opens, from the screen's centre.</summary>
    public static readonly Vector2 NativeAt = new(240f, -40f);

    public static readonly Vector2 NativeSize = new(480f, 160f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.1f, 0.11f, 0.14f, 1f);

        AdPlacementKit.Facade();
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();

        var canvas = UiKit.Canvas("Ad Test Canvas", 0);
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        UiKit.Label("Title", root, "AD TEST", 60, top, new Vector2(0f, -60f), new Vector2(800f, 80f), FontStyle.Bold);
        UiKit.Label("Subtitle", root, "Each button asks the ad facade for one kind of ad.", 24, top, new Vector2(0f, -130f), new Vector2(1000f, 36f));

        // The way back sits at the top left, with its key beside it: the banner covers the bottom of the screen.
        new GameObject("Back").AddComponent<BackToMenu>();
        var corner = new Vector2(0f, 1f);
        var back = MenuKit.Button("Back Button", root, "←  MENU", MenuKit.Quiet, corner, new Vector2(24f, -24f), new Vector2(170f, 50f), 22);
        RectTransform.Of(back.gameObject).pivot = corner;
        var hint = UiKit.Label("Back Hint", root, "or Backspace", 18, corner, new Vector2(208f, -36f), new Vector2(200f, 26f));
        hint.alignment = TextAnchor.MiddleLeft;
        hint.color = MenuKit.Muted;
        back.gameObject.AddComponent<SceneLink>().BuildIndex = GameScenes.MainMenu;
        back.onClick.AddPersistentListener(back.GetComponent<SceneLink>()!, nameof(SceneLink.Load));

        var panel = canvas.gameObject.AddComponent<TestAdsScript>();
        panel.SceneIndex = Placement;
        panel.BigSceneIndex = BigPlacement;
        var extras = canvas.gameObject.AddComponent<AdTestExtras>();

        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (caption, operation) = Buttons[i];
            var color = operation == nameof(TestAdsScript.Reload) ? MenuKit.Danger : MenuKit.Quiet;
            var button = MenuKit.Button(caption, root, caption, color, centre, ButtonPosition(i), ButtonSize, 24);
            button.onClick.AddPersistentListener(panel, operation);
            if (i == 0)
            {
                FirstChoice.Offer(canvas.gameObject, button);
            }
        }

        MenuKit.Button("NATIVE AD", root, "NATIVE AD", MenuKit.Secondary, centre, ButtonPosition(Buttons.Length), ButtonSize, 24)
            .onClick.AddPersistentListener(extras, nameof(AdTestExtras.OpenNative));

        extras.NativePanel = NativePanelFor(root, extras);
        UiKit.Label("Icon Caption", root, "Ad icon", 18, centre, new Vector2(360f, 60f), new Vector2(200f, 26f));
        var icon = new GameObject("Ad Icon Holder", root) { layer = 5 };
        UiKit.Place(icon, centre, new Vector2(360f, 130f), new Vector2(96f, 96f));
        icon.AddComponent<PelloraIconAd>().sceneIndex = IconPlacement;
        if (CrossPromotionKit.Build(root, centre, new Vector2(160f, 130f)) is not null)
        {
            UiKit.Label("Promotion Caption", root, "Cross-promotion", 18, centre, new Vector2(160f, 50f), new Vector2(200f, 26f));
        }

        panel.LoadingAd = LoadingOverlay(root);
    }

    /// <summary>A panel whose first part holds the native ad and whose close button shows 5 s after it opens.</summary>
    private static GameObject NativePanelFor(Transform root, AdTestExtras extras)
    {
        var panel = new GameObject("Native Panel", root) { layer = 5 };
        UiKit.Place(panel, new Vector2(0.5f, 0.5f), NativeAt, NativeSize);
        var slot = new GameObject("Native Ad Slot", panel.transform) { layer = 5 };
        RectTransform.Of(slot).Stretch();
        slot.AddComponent<PelloraNativeAd>().sceneIndex = NativePlacement;
        var cross = UiKit.Button("Close Native", panel.transform, "×", new Color(0.2f, 0.2f, 0.22f, 1f), new Vector2(1f, 1f), new Vector2(16f, 16f), new Vector2(40f, 40f), 28);
        cross.onClick.AddPersistentListener(extras, nameof(AdTestExtras.CloseNative));
        cross.gameObject.SetActive(false);
        panel.AddComponent<NativePanel>().Cross = cross.gameObject;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject LoadingOverlay(Transform root)
    {
        var overlay = UiKit.Backdrop("Loading", root, new Color(0.04f, 0.05f, 0.06f, 0.92f)).gameObject;
        UiKit.Label("Loading Text", overlay.transform, "LOADING…", 48, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(600f, 80f), FontStyle.Bold);
        overlay.SetActive(false);
        return overlay;
    }
}
