using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Content.Scenes.AdTest;

/// <summary>
/// Build index 4: the ad test panel. One button per ad kind (banner, big banner, hide, interstitial, rewarded
/// video) and a reload into the main menu behind a loading overlay; the ads come from the scene's facade.
/// </summary>
internal static class AdTestScene
{
    public const int Placement = 2;
    public const int BigPlacement = 10;

    /// <summary>The buttons, left to right and top to bottom, with the panel operation each one calls.</summary>
    public static readonly (string Caption, string Operation)[] Buttons =
    [
        ("BANNER", nameof(TestAdsScript.Banner)),
        ("BIG BANNER", nameof(TestAdsScript.BigBanner)),
        ("HIDE BANNER", nameof(TestAdsScript.HideBanner)),
        ("INTERSTITIAL", nameof(TestAdsScript.ShowInterstitial)),
        ("REWARDED VIDEO", nameof(TestAdsScript.RewardedVideo)),
        ("RELOAD", nameof(TestAdsScript.Reload)),
    ];

    public static readonly Vector2 ButtonSize = new(360f, 72f);

    /// <summary>Where button <paramref name="i"/> of <see cref="Buttons"/> sits, from the screen's centre.</summary>
    public static Vector2 ButtonPosition(int i) => new(((i % 2) - 0.5f) * 400f, 110f - ((i / 2) * 96f));

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.1f, 0.11f, 0.14f, 1f);

        new GameObject("PelloraAds").AddComponent<PelloraAds>().userConsent = true;
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();

        var canvas = UiKit.Canvas("Ad Test Canvas", 0);
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        UiKit.Label("Title", root, "AD TEST", 60, top, new Vector2(0f, -60f), new Vector2(800f, 80f), FontStyle.Bold);
        UiKit.Label("Subtitle", root, "Each button asks the ad facade for one kind of ad.", 24, top, new Vector2(0f, -130f), new Vector2(1000f, 36f));

        var panel = canvas.gameObject.AddComponent<TestAdsScript>();
        panel.SceneIndex = Placement;
        panel.BigSceneIndex = BigPlacement;
        panel.LoadingAd = LoadingOverlay(root);

        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (caption, operation) = Buttons[i];
            var color = operation == nameof(TestAdsScript.Reload) ? UiKit.Ember : UiKit.Steel;
            UiKit.Button(caption, root, caption, color, centre, ButtonPosition(i), ButtonSize).onClick.AddPersistentListener(panel, operation);
        }

        // The hint sits at the top: the banner covers the bottom of the screen.
        UiKit.Label("Back Hint", root, BackToStart.Hint, 20, top, new Vector2(0f, -170f), new Vector2(1000f, 30f));
        new GameObject("Back").AddComponent<BackToStart>();
    }

    private static GameObject LoadingOverlay(Transform root)
    {
        var overlay = UiKit.Backdrop("Loading", root, new Color(0.04f, 0.05f, 0.06f, 0.92f)).gameObject;
        UiKit.Label("Loading Text", overlay.transform, "LOADING…", 48, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(600f, 80f), FontStyle.Bold);
        overlay.SetActive(false);
        return overlay;
    }
}
