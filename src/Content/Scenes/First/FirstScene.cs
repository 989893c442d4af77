using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.First;

/// <summary>
/// Build index 0, where the game starts: the game's identity, the ad bootstrap, and the consent and splash
/// screens. On the first launch the consent picture shows once it has loaded, with a tick box for
/// personalised ads, OK and the privacy policy; later launches go straight to the splash and the banner, and
/// the main menu follows six seconds later.
/// </summary>
internal static class FirstScene
{
    /// <summary>Build setting with the prefix of the game's shipped files.</summary>
    public const string GameIdSetting = "GameId";

    public static void Build(Scene scene)
    {
        // A practice scene left through its pause may have frozen the game; the front screens run.
        Time.timeScale = 1f;
        Cursor.lockState = CursorLockMode.None;
        // The identity comes first: the consent screens and the bootstrap read it when they start.
        new GameObject("GameId").AddComponent<GameId>().gameid = Application.Setting(GameIdSetting);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.09f, 0.11f, 0.08f, 1f);

        AdBootstrapKit.Build();
        AdPlacementKit.Facade();

        var canvas = UiKit.Canvas("Consent Canvas", 0);
        var root = canvas.transform;
        var splash = Picture("UserSplash", root);
        var consent = ConsentPanel.Build(root);
        CrossPromotionKit.Build(root, Vector2.one, new Vector2(-24f, -24f));

        var controller = new GameObject("Consent");
        controller.SetActive(false);
        var flow = controller.AddComponent<AdsConsentFirstController>();
        flow.consentad_untickpanel = consent.Panel;
        flow.consenttad_tickpanel = consent.Ticked;
        flow.UserSplash = splash;
        consent.Tick.onValueChanged.AddListener(on =>
        {
            if (on)
            {
                flow.On_tickbutton();
            }
            else
            {
                flow.On_Untickbutton();
            }
        });
        consent.Ok.onClick.AddPersistentListener(flow, nameof(AdsConsentFirstController.On_consentokbutton));

        // OK marks the screen answered whatever the tick; which ads the player gets follows the tick alone.
        consent.Ok.onClick.AddListener(() => PlayerPrefs.SetInt(ProgressKeys.AdsPersonalised, consent.Tick.isOn ? 1 : 0));
        controller.SetActive(true);

        GamePointer.Build();
    }

    /// <summary>A full-screen picture the flow loads from the shipped files; hidden until then.</summary>
    internal static GameObject Picture(string name, Transform parent)
    {
        var image = UiKit.Backdrop(name, parent, Color.white);
        image.enabled = false;
        image.preserveAspect = true;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }
}
