/*
 * Builds the briefing scene and leaves it running by itself. The place and the camera that circles
 * it come first, then the canvas with its bars, title card and story label, then the loading
 * overlay and the object that drives them. On that object Briefing fades the card, types the story
 * and finally calls OnOK on MainScene_OZ, which runs the loading. Both components sit on an object
 * kept inactive until their fields are filled.
 */
using OutpostStrike.Content.Kit.Sounds;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.NewGame;

/// <summary>
/// Build index 3, a new campaign: a briefing over the first mission's place seen from the air — the title
/// card, a line of story — then the menu's loading run into mission 0. Any key or a click skips ahead.
/// </summary>
internal static class NewGameScene
{
    public const string Name = "NewGame";

    /// <summary>
    /// 143 characters; at 40 letters a second from second 3, Briefing finishes typing at about 6.6
    /// of its 14 seconds. Beyond 440 characters the end would not appear.
    /// </summary>
    public const string Story = "Enemy troops hold the outpost on the supply road. Take the gate, destroy their tank with the barrel beside it, and get out before help arrives.";

    public static void Build(Scene scene)
    {
        // A practice scene left through its pause may have frozen the game; the front screens run.
        Time.timeScale = 1f;
        Cursor.lockState = CursorLockMode.None;
        BriefingPlace.Build();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 55f;
        lens.farClipPlane = 400f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<BriefingCamera>().Target = BriefingPlace.Centre;

        // Takes its name from MainScene_OZ's own constant, so the two cannot drift apart.
        var click = new GameObject(MainScene_OZ.ClickSoundName).AddComponent<AudioSource>();
        click.clip = SoundKit.Click;
        click.playOnAwake = false;

        var canvas = UiKit.Canvas("Briefing Canvas", 0);
        var root = canvas.transform;
        var screen = UiKit.Group("Briefing", root);
        var s = screen.transform;
        Bar(s, "Top Bar", 1f);
        Bar(s, "Bottom Bar", 0f);
        var card = UiKit.Group("Title Card", s);
        var group = card.AddComponent<CanvasGroup>();
        // Starts invisible; Briefing raises the alpha from 0 to 1 between 0.5 and 2 seconds.
        group.alpha = 0f;
        var top = new Vector2(0.5f, 1f);
        MenuKit.Panel("Card Backing", card.transform, top, new Vector2(0f, -116f), new Vector2(760f, 190f), new Color(0f, 0f, 0f, 0.5f));
        UiKit.Label("Operation", card.transform, "OPERATION 1  ·  MISSION 1", 26, top, new Vector2(0f, -130f), new Vector2(900f, 36f), FontStyle.Bold).color = MenuKit.Primary;
        UiKit.Label("Place", card.transform, "THE " + Campaign.Records[0].Name.ToUpperInvariant(), 84, top, new Vector2(0f, -190f), new Vector2(1100f, 100f), FontStyle.Bold);
        MenuKit.Panel("Story Backing", s, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(1080f, 106f), new Color(0f, 0f, 0f, 0.55f));
        var story = UiKit.Label("Story", s, string.Empty, 28, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 90f));
        var skip = UiKit.Label("Skip", s, "Press any key or click to skip  ›", 20, new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(460f, 30f));
        skip.alignment = TextAnchor.MiddleRight;
        skip.color = MenuKit.Muted;
        // With the pivot in the bottom right corner, the offset of -30, 30 places that corner
        // itself, so the text keeps its margin whatever the label's width.
        RectTransform.Of(skip.gameObject).pivot = new Vector2(1f, 0f);

        var loading = LoadingOverlay.Build("DEPLOYING");
        var runObject = new GameObject("Loading Run");
        // While the object is inactive, Awake, OnEnable and Start of the components added to it
        // wait. Activating it before the fields are set would let them run against nulls.
        runObject.SetActive(false);
        var run = runObject.AddComponent<MainScene_OZ>();
        var tweener = runObject.AddComponent<Doom_Tweener_OZ>();
        tweener.ImageCircle = loading.Circle;
        run.Tweener = tweener;
        run.loading = loading.Overlay;
        run.loadingslider = loading.Bar;
        run.loadingtext = loading.Percent;
        run.MainMenuPanel = screen;
        // An empty object fills this field, as the scene has no mission selection to show.
        run.LevelSelection = new GameObject("No Mission Selection");
        var briefing = runObject.AddComponent<Briefing>();
        briefing.Run = run;
        briefing.Card = group;
        briefing.Story = story;
        briefing.Line = Story;
        runObject.SetActive(true);

        GamePointer.Build();
    }

    /// <summary>A black band across the top or bottom, as in a film.</summary>
    private static void Bar(Transform parent, string name, float y)
    {
        var bar = UiKit.Box(name, parent, Color.black, new Vector2(0.5f, y), Vector2.zero, new Vector2(0f, 84f));
        var rect = bar.rectTransform;
        // Anchors from 0 to 1 stretch the bar across the screen, so a width of 0 in sizeDelta
        // means full width. With y as both anchor and pivot, 1 hangs the bar from the top edge and
        // 0 stands it on the bottom one.
        rect.anchorMin = new Vector2(0f, y);
        rect.anchorMax = new Vector2(1f, y);
        rect.pivot = new Vector2(0.5f, y);
        rect.sizeDelta = new Vector2(0f, 84f);
    }
}
