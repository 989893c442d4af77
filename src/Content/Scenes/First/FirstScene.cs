using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.First;

/// <summary>
/// Build index 0: where the game starts. Until the consent screens and the main menu are built it is a start
/// screen that leads into the missions, the arena and the mechanisms yard.
/// </summary>
public static class FirstScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 1f, -10f);
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClearFlags.SolidColor;
        view.backgroundColor = new Color(0.1f, 0.12f, 0.1f, 1f);

        var canvas = MissionUi.Canvas("Start Canvas", 0);
        var menu = canvas.gameObject.AddComponent<StartScreenMenu>();
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        MissionUi.Label("Title", root, "OUTPOST STRIKE", 72, top, new Vector2(0f, -120f), new Vector2(1000f, 100f), FontStyle.Bold);
        MissionUi.Label("Tagline", root, "Fight through to the next station. Free the prisoners. Bring them home.", 26, top, new Vector2(0f, -200f), new Vector2(1100f, 40f));

        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(420f, 72f);
        Bind(MissionUi.Button("Play Missions", root, "PLAY MISSIONS", MissionUi.Olive, centre, new Vector2(0f, 40f), size), menu, nameof(StartScreenMenu.PlayMissions));
        Bind(MissionUi.Button("Arena", root, "TRAINING ARENA", MissionUi.Steel, centre, new Vector2(0f, -50f), size), menu, nameof(StartScreenMenu.OpenArena));
        Bind(MissionUi.Button("Mechanisms", root, "MECHANISMS YARD", MissionUi.Steel, centre, new Vector2(0f, -140f), size), menu, nameof(StartScreenMenu.OpenMechanisms));
        Bind(MissionUi.Button("Quit", root, "QUIT", MissionUi.Ember, centre, new Vector2(0f, -230f), size), menu, nameof(StartScreenMenu.QuitGame));

        MissionUi.Label("Controls", root, "WASD move · mouse aim · left button fire · Space jump · Esc pause · F11 fullscreen", 22, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 36f));
    }

    private static void Bind(Button button, StartScreenMenu menu, string operation) => button.onClick.AddPersistentListener(menu, operation);
}
