using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.First;

/// <summary>
/// The consent panel: the unticked consent picture, the ticked one over it (shown with the tick), and the
/// controls below them — the tick box, OK, and the privacy policy in a scroll view that opens in place of its
/// button.
/// </summary>
internal static class ConsentPanel
{
    public sealed record Parts(GameObject Panel, GameObject Ticked, Toggle Tick, Button Ok, Button PrivacyButton, ScrollText.Parts Privacy);

    public static Parts Build(Transform root)
    {
        var panel = FirstScene.Picture("Consent", root);
        var p = panel.transform;
        var ticked = FirstScene.Picture("Consent Ticked", p);
        ticked.GetComponent<Image>()!.raycastTarget = false;

        var middle = new Vector2(0.5f, 0.5f);
        var controls = MenuKit.Panel("Controls", p, middle, new Vector2(0f, -165f), new Vector2(720f, 230f), new Color(0.04f, 0.05f, 0.04f, 0.7f));
        var c = controls.transform;
        var tick = MenuKit.Toggle("Tick", c, "Allow personalised ads", middle, new Vector2(-60f, 60f), 380f, 26);
        var ok = MenuKit.Button("OK", c, "OK", MenuKit.Primary, middle, new Vector2(0f, -20f), new Vector2(300f, 70f), 32);
        var privacyButton = MenuKit.Button("Privacy Policy", c, "Privacy policy", MenuKit.Quiet, middle, new Vector2(0f, -85f), new Vector2(240f, 44f), 20);

        // The policy opens over a shade that dims the consent screen and keeps the pointer from it; Esc closes it.
        var reader = UiKit.Group("Privacy", p);
        UiKit.Backdrop("Shade", reader.transform, new Color(0f, 0f, 0f, 0.7f));
        var text = ScrollText.Build("Privacy View", reader.transform, middle, new Vector2(0f, -10f), new Vector2(900f, 520f), "The privacy policy could not be read.", 21);
        text.View.GetComponent<Image>()!.color = MenuKit.PanelColor;
        var close = MenuKit.Button("Close Privacy", text.View.transform, "×", MenuKit.Danger, new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(56f, 56f), 36);
        RectTransform.Of(close.gameObject).pivot = new Vector2(1f, 1f);
        var toggle = panel.AddComponent<privacypolicy>();
        toggle.scrollview = reader;
        toggle.crossbt = close.gameObject;
        toggle.privacyButton = privacyButton.gameObject;
        privacyButton.onClick.AddPersistentListener(toggle, nameof(privacypolicy.OnPrivacyButtonClicked));
        close.onClick.AddPersistentListener(toggle, nameof(privacypolicy.OnExitButtonClicked));
        reader.SetActive(false);
        FirstChoice.Offer(panel, tick);
        FirstChoice.Offer(reader, close);
        CancelButton.Offer(reader, close);

        var loader = panel.AddComponent<Privacy_PolicyUIText>();
        loader.privacyUI = [text.Text];
        return new Parts(panel, ticked, tick, ok, privacyButton, text);
    }
}
