using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// The menu's main panel: the title, a column of buttons on the left (play, new campaign, player, privacy,
/// rate and more games), settings and exit at the top right, and the practice scenes on the right. The
/// title and the buttons of the column are placed off their spots: each sits in a slot at its final place and
/// slides there.
/// </summary>
internal static class MainPanel
{
    /// <summary>How far left of its slot a button of the entrance starts.</summary>
    public const float OffStage = -760f;

    public sealed record Parts(
        GameObject Panel,
        GameObject Title,
        Button Play,
        Button NewGame,
        Button SelectPlayer,
        Button Privacy,
        Button Rate,
        Button More,
        Button Settings,
        Button Exit,
        Button Range,
        Button Arena,
        Button Yard);

    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _right = new(1f, 0.5f);

    public static Parts Build(Transform root)
    {
        var panel = UiKit.Group("MainMenuPanel", root);
        var p = panel.transform;

        // A shade from the left edge keeps the title and the buttons readable over any part of the yard.
        var shade = UiKit.Box("Shade", p, Color.white, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(820f, 0f));
        var shadeRect = shade.rectTransform;
        shadeRect.anchorMin = Vector2.zero;
        shadeRect.anchorMax = new Vector2(0f, 1f);
        shadeRect.pivot = new Vector2(0f, 0.5f);
        shade.sprite = MenuKit.Shapes.Fade;
        shade.raycastTarget = false;
        var side = MenuKit.Panel("Practice Board", p, _right, new Vector2(-24f, 36f), new Vector2(292f, 262f), new Color(0.04f, 0.05f, 0.04f, 0.6f));
        RectTransform.Of(side.gameObject).pivot = _right;

        var title = UiKit.Group("Name", p);
        var titleRect = RectTransform.Of(title);
        titleRect.anchorMin = titleRect.anchorMax = titleRect.pivot = new Vector2(0f, 1f);
        titleRect.sizeDelta = new Vector2(720f, 140f);
        titleRect.anchoredPosition = new Vector2(70f, -36f);
        var heading = UiKit.Label("Title", title.transform, "OUTPOST STRIKE", 76, new Vector2(0f, 1f), Vector2.zero, new Vector2(720f, 90f), FontStyle.Bold);
        heading.alignment = TextAnchor.MiddleLeft;
        RectTransform.Of(heading.gameObject).pivot = new Vector2(0f, 1f);
        var tagline = UiKit.Label("Tagline", title.transform, "Fight through. Free the prisoners. Bring them home.", 24, new Vector2(0f, 1f), new Vector2(4f, -92f), new Vector2(720f, 36f));
        tagline.alignment = TextAnchor.MiddleLeft;
        tagline.color = MenuKit.Muted;
        RectTransform.Of(tagline.gameObject).pivot = new Vector2(0f, 1f);
        TextShadow.Add(heading, 4f);
        TextShadow.Add(tagline, 2f);
        title.transform.localScale = new Vector3(0f, 0f, 1f);

        var play = Slid("Play", p, "PLAY", MenuKit.Primary, new Vector2(280f, 100f), new Vector2(420f, 84f), 40);
        var newGame = Slid("New Campaign", p, "NEW CAMPAIGN", MenuKit.Secondary, new Vector2(280f, 12f), new Vector2(420f, 62f), 26);
        var player = Slid("Select Player", p, "SELECT PLAYER", MenuKit.Secondary, new Vector2(280f, -62f), new Vector2(420f, 62f), 26);
        var privacy = Slid("Privacy", p, "PRIVACY", MenuKit.Quiet, new Vector2(280f, -136f), new Vector2(420f, 62f), 26);
        var rate = Slid("Rate", p, "RATE US", MenuKit.Quiet, new Vector2(174f, -210f), new Vector2(208f, 56f), 22);
        var more = Slid("More", p, "MORE GAMES", MenuKit.Quiet, new Vector2(386f, -210f), new Vector2(208f, 56f), 22);

        var settings = MenuKit.Button("Settings", p, "SETTINGS", MenuKit.Quiet, _topRight, new Vector2(-196f, -30f), new Vector2(180f, 52f), 22);
        RectTransform.Of(settings.gameObject).pivot = _topRight;
        var exit = MenuKit.Button("Exit", p, "EXIT", MenuKit.Danger, _topRight, new Vector2(-30f, -30f), new Vector2(150f, 52f), 22);
        RectTransform.Of(exit.gameObject).pivot = _topRight;

        var practice = UiKit.Label("Practice", p, "PRACTICE", 22, _right, new Vector2(-40f, 130f), new Vector2(260f, 32f), FontStyle.Bold);
        RectTransform.Of(practice.gameObject).pivot = _right;
        practice.color = MenuKit.Muted;
        var range = Side("Firing Range", p, "FIRING RANGE", new Vector2(-40f, 80f));
        var arena = Side("Training Arena", p, "TRAINING ARENA", new Vector2(-40f, 14f));
        var yard = Side("Mechanisms Yard", p, "MECHANISMS YARD", new Vector2(-40f, -52f));

        // The keys' hint on a dark strip of its own: it sits over the sand, which is as light as the text.
        var hintBack = MenuKit.Panel("Keys Hint Back", p, Vector2.zero, new Vector2(58f, 74f), new Vector2(410f, 36f), new Color(0f, 0f, 0f, 0.55f));
        RectTransform.Of(hintBack.gameObject).pivot = Vector2.zero;
        hintBack.raycastTarget = false;
        var hint = UiKit.Label("Keys Hint", p, "Mouse, or arrow keys and Enter  ·  Esc twice to quit", 18, new Vector2(0f, 0f), new Vector2(70f, 78f), new Vector2(388f, 28f));
        hint.alignment = TextAnchor.MiddleLeft;
        hint.color = MenuKit.Muted;
        hint.resizeTextForBestFit = true;
        RectTransform.Of(hint.gameObject).pivot = Vector2.zero;

        FirstChoice.Offer(panel, play);
        return new Parts(panel, title, play, newGame, player, privacy, rate, more, settings, exit, range, arena, yard);
    }

    /// <summary>A button in a slot at its final place, itself placed off stage to the left.</summary>
    private static Button Slid(string name, Transform parent, string caption, Color color, Vector2 at, Vector2 size, int fontSize)
    {
        var slot = UiKit.Group(name + " Slot", parent);
        UiKit.Place(slot, _left, at, size);
        RectTransform.Of(slot).pivot = new Vector2(0.5f, 0.5f);
        var button = MenuKit.Button(name, slot.transform, caption, color, new Vector2(0.5f, 0.5f), new Vector2(OffStage, 0f), size, fontSize);
        return button;
    }

    private static Button Side(string name, Transform parent, string caption, Vector2 at)
    {
        var button = MenuKit.Button(name, parent, caption, MenuKit.Secondary, _right, at, new Vector2(260f, 56f), 22);
        RectTransform.Of(button.gameObject).pivot = _right;
        return button;
    }
}
