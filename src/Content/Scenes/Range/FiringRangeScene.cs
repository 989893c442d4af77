/*
 * Builds the firing range and ties the shooting to the score. Build sets up the lane, then the
 * player and the camera, then the HUD, whose RangeScore is handed to each target board. From there
 * the scene runs through its components: RangeScore listens to the player's weapons for shots, and
 * the boards hold a reference to the same score. The pause panel and the way back to the menu are
 * added last.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Range;

/// <summary>
/// Build index 5, the scene of the menu's "startScene": a firing range. The player stands at a sandbag line
/// before a lane of target boards from 10 to 40 metres; a HUD counts hits, shots and accuracy over a
/// 60-second round and keeps the best round. Esc pauses; Backspace or the pause panel leads back to the menu.
/// </summary>
internal static class FiringRangeScene
{
    public const string Name = "FiringRange";
    /// <summary>
    /// Plain text shown to the player, not tied to the input code: R is read in RangeScore, so a
    /// changed key must be changed here too.
    /// </summary>
    public const string Controls = "WASD move  ·  mouse look  ·  left button fire  ·  right aim  ·  R new round  ·  Esc pause";

    /// <summary>
    /// Puts the player 2.5 behind the sandbags, which stand at z -1.5.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -4f);

    /// <summary>Where the boards stand: across the lane and down it.</summary>
    public static readonly Vector3[] Targets =
    [
        new(-4f, 0f, 10f), new(3f, 0f, 12f), new(-1f, 0f, 18f), new(5f, 0f, 22f),
        new(-6f, 0f, 26f), new(1f, 0f, 30f), new(-3f, 0f, 36f), new(4f, 0f, 40f),
    ];

    public static void Build(Scene scene)
    {
        // The time scale outlives a scene change, so a game left while paused would otherwise
        // start this scene frozen.
        Time.timeScale = 1f;
        SceneLighting.Daylight("Sun");
        var lane = new GameObject("Range").transform;
        SceneShapes.Box("Ground", lane, new Vector3(0f, -0.5f, 20f), new Vector3(60f, 1f, 90f), KitPalette.Sand);
        // The berm's near face is at z 46.5, behind the last board at 40, and it is wider than the
        // gap between the side walls, closing the lane's end.
        SceneShapes.Box("Berm", lane, new Vector3(0f, 2.5f, 48f), new Vector3(40f, 5f, 3f), KitPalette.Ground);
        SceneShapes.Box("Wall Left", lane, new Vector3(-14f, 1.5f, 20f), new Vector3(1f, 3f, 60f), KitPalette.Concrete);
        SceneShapes.Box("Wall Right", lane, new Vector3(14f, 1.5f, 20f), new Vector3(1f, 3f, 60f), KitPalette.Concrete);
        for (var i = 0; i < 7; i++)
        {
            // Seven bags from x -6 to 6, each 1.9 wide on a step of 2, leave gaps of 0.1.
            SceneShapes.Box("Sandbags " + i, lane, new Vector3(-6f + (i * 2f), 0.35f, -1.5f), new Vector3(1.9f, 0.7f, 0.7f), KitPalette.Ground);
        }

        var respawn = new GameObject("Player Spawn").transform;
        respawn.position = PlayerStart;
        var player = SoldierKit.Player(PlayerStart, respawn, health: 1000f, regeneration: 10f);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var orbit = camera.AddComponent<ThirdPersonCamera>();
        orbit.Target = player.transform;
        // The camera follows the player and the player's controller uses the camera as its view,
        // so this waits until both exist.
        player.GetComponent<PlayerController>()!.View = camera.transform;
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 60f;
        lens.farClipPlane = 300f;
        camera.AddComponent<AudioListener>();

        // Must come before the boards, since each of them takes the score it returns.
        var score = Hud(player.GetComponent<CharacterMotor>()!);
        for (var i = 0; i < Targets.Length; i++)
        {
            Board(lane, "Target " + (i + 1), Targets[i], score);
        }

        PausePanel.Build("PAUSED");
        BackToMenu.Offer(Controls);
    }

    /// <summary>
    /// Puts up one board at a spot on the ground. The hinge is at height 1.1 and the board's centre
    /// 0.7 above it; as the board is 1.4 high, the hinge lies on its lower edge. Turning the hinge
    /// therefore tips the board over from the bottom, while the post stays upright.
    /// </summary>
    private static void Board(Transform lane, string name, Vector3 at, RangeScore score)
    {
        var post = SceneShapes.Box(name, lane, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.15f, 1.2f, 0.15f), KitPalette.Wood, solid: false);
        var hinge = new GameObject("Hinge", post.transform.parent);
        hinge.transform.position = at + new Vector3(0f, 1.1f, 0f);
        var board = new GameObject("Board", hinge.transform);
        board.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        // The collider sits on the same object as RangeTarget, with the board's full width and
        // height. The post is made with solid set to false.
        board.AddComponent<BoxCollider>().size = new Vector3(1f, 1.4f, 0.1f);
        SceneShapes.Visual(board, PrimitiveType.Cube, new Vector3(1f, 1.4f, 0.08f), Vector3.zero, KitPalette.Barrier);
        // Moved 0.01 towards the player and 0.02 thicker than the board, the red square stands out
        // 0.02 in front and ends level with the back.
        SceneShapes.Visual(board, PrimitiveType.Cube, new Vector3(0.55f, 0.55f, 0.1f), new Vector3(0f, 0.2f, -0.01f), KitPalette.RedPaint);
        var target = board.AddComponent<RangeTarget>();
        target.Score = score;
        target.Board = hinge.transform;
    }

    /// <summary>
    /// Builds the labels and the RangeScore that writes to them. Score and clock begin empty
    /// because RangeScore fills them when it starts; the result stays empty until a round ends.
    /// </summary>
    private static RangeScore Hud(CharacterMotor shooter)
    {
        var canvas = UiKit.Canvas("Range HUD", 10);
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        MenuKit.Panel("Backing", root, top, new Vector2(0f, -14f), new Vector2(900f, 112f), new Color(0f, 0f, 0f, 0.55f));
        UiKit.Label("Title", root, "FIRING RANGE", 30, top, new Vector2(0f, -20f), new Vector2(600f, 40f), FontStyle.Bold).color = MenuKit.Primary;
        var line = UiKit.Label("Score", root, string.Empty, 24, top, new Vector2(0f, -58f), new Vector2(880f, 32f), FontStyle.Bold);
        var clock = UiKit.Label("Clock", root, string.Empty, 22, top, new Vector2(0f, -88f), new Vector2(600f, 30f));
        var result = UiKit.Label("Result", root, string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1100f, 44f), FontStyle.Bold);
        result.color = MenuKit.Focus;

        // Shots go to the screen's centre: the crosshair marks it, opening with the rifle's spread.
        Crosshair.Build(root, canvas, shooter);
        // The fields are filled straight after adding the component, before its Start runs and
        // reads Shooter.Weapons.
        var score = canvas.gameObject.AddComponent<RangeScore>();
        score.Line = line;
        score.Clock = clock;
        score.Result = result;
        score.Shooter = shooter;
        return score;
    }
}
