using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Content.Scenes.First;

/// <summary>
/// Build index 0: where the game starts. Until the consent screens and the main menu are built it is a start
/// screen that leads into the missions, the arena and the mechanisms yard.
/// </summary>
internal static class FirstScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();
        camera.transform.position = new Vector3(0f, 1f, -10f);
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.1f, 0.12f, 0.1f, 1f);

        AdBootstrapKit.Build();
        AdPlacementKit.Facade();

        var canvas = UiKit.Canvas("Start Canvas", 0);
        var menu = canvas.gameObject.AddComponent<StartScreenMenu>();
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        UiKit.Label("Title", root, "OUTPOST STRIKE", 72, top, new Vector2(0f, -120f), new Vector2(1000f, 100f), FontStyle.Bold);
        UiKit.Label("Tagline", root, "Fight through to the next station. Free the prisoners. Bring them home.", 26, top, new Vector2(0f, -200f), new Vector2(1100f, 40f));

        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(420f, 72f);
        Bind(UiKit.Button("Play Missions", root, "PLAY MISSIONS", UiKit.Olive, centre, new Vector2(0f, 40f), size), menu, nameof(StartScreenMenu.PlayMissions));
        Bind(UiKit.Button("Arena", root, "TRAINING ARENA", UiKit.Steel, centre, new Vector2(0f, -50f), size), menu, nameof(StartScreenMenu.OpenArena));
        Bind(UiKit.Button("Mechanisms", root, "MECHANISMS YARD", UiKit.Steel, centre, new Vector2(0f, -140f), size), menu, nameof(StartScreenMenu.OpenMechanisms));
        Bind(UiKit.Button("Quit", root, "QUIT", UiKit.Ember, centre, new Vector2(0f, -230f), size), menu, nameof(StartScreenMenu.QuitGame));

        CrossPromotionKit.Build(root, Vector2.one, new Vector2(-24f, -24f));
        UiKit.Label("Controls", root, "WASD move · mouse aim · left button fire · Space jump · Esc pause · F11 fullscreen", 22, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 36f));
    }

    private static void Bind(Button button, StartScreenMenu menu, string operation) => button.onClick.AddPersistentListener(menu, operation);
}
