/*
 * Builds the panel hidden and ties its tick box to both the stored consent value and the consent
 * controller. The box is set from PlayerPrefs once, at build time; after that each change is
 * stored and passed on at once, so closing the panel has nothing to save. The caller supplies the
 * menu, which handles the close button, and the controller.
 */
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// The menu's privacy sub-panel: the privacy text in a scroll view, a tick box that gives or withdraws
/// consent to personalised ads, and a close button. No banner shows while it is open.
/// </summary>
internal static class PrivacyPanel
{
    /// <summary>
    /// Equal to MainMenuScene.BannerPlacement but declared separately, so a change to one must be
    /// made to the other for both to mean the same banner.
    /// </summary>
    public const int BannerPlacement = 1;

    public sealed record Parts(GameObject Panel, ScrollText.Parts Text, Toggle Consent, Button Close);

    public static Parts Build(Transform root, MainScene_OZ menu, AdsConsentFirstController consent)
    {
        var panel = UiKit.Group("PrivacySubPanel", root);
        var p = panel.transform;
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Backdrop("Shade", p, new Color(0f, 0f, 0f, 0.55f));
        MenuKit.Panel("Board", p, middle, new Vector2(0f, 30f), new Vector2(900f, 580f));
        UiKit.Label("Heading", p, "PRIVACY", 40, middle, new Vector2(0f, 280f), new Vector2(700f, 56f), FontStyle.Bold);
        var text = ScrollText.Build("Privacy View", p, middle, new Vector2(0f, 60f), new Vector2(820f, 340f), "The privacy policy could not be read.");

        var tick = MenuKit.Toggle("Consent", p, "Show ads chosen for me (personalised ads)", middle, new Vector2(-160f, -160f), 520f);
        // Set without notifying, so that opening the menu does not count as a choice; only a
        // stored 1 ticks the box, and a key never written leaves it clear.
        tick.SetIsOnWithoutNotify(PlayerPrefs.GetInt(ProgressKeys.AdsPersonalised) == 1);
        tick.onValueChanged.AddListener(on =>
        {
            // The value is stored before the controller is called, so code that reads the key
            // during that call finds the new choice.
            PlayerPrefs.SetInt(ProgressKeys.AdsPersonalised, on ? 1 : 0);
            if (on)
            {
                consent.On_consentokMainbutton();
            }
            else
            {
                consent.On_withdraw();
            }
        });

        var close = MenuKit.Button("Close", p, "CLOSE", MenuKit.Primary, middle, new Vector2(300f, -160f), new Vector2(200f, 60f), 24);
        close.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnClickCross));

        FirstChoice.Offer(panel, close);
        var loader = panel.AddComponent<Privacy_PolicyUIText>();
        loader.privacyUI = [text.Text];
        panel.AddComponent<PrivacyPolicyAd>().sceneIndex = BannerPlacement;
        panel.SetActive(false);
        return new Parts(panel, text, tick, close);
    }
}
