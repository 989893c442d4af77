using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.StandIns;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Content.Scenes.Mechanisms;

/// <summary>
/// Build index 7: a yard of level mechanisms to try with a stand-in player. A three-floor lift (E up, Q down
/// in the car; stepping in front of the shaft calls it), a two-stop lift (click in the car; a ramp to the
/// upper landing), a gate that rises while something is inside it, crates to shove, two sliding doors, a
/// traffic lane of movers with spinning tyres, tyre stands and a fan.
/// </summary>
internal static class MechanismsScene
{
    public const KeyCode LiftUp = KeyCode.E;
    public const KeyCode LiftDown = KeyCode.Q;

    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -12f);
    public static readonly Vector3 MultiFloorLiftAt = new(-12f, 0f, 12f);
    public static readonly Vector3 TwoStopLiftAt = new(0f, 0f, 16f);
    public static readonly Vector3 GateAt = new(14f, 0f, 8f);
    public static readonly Vector3 FirstDoorAt = new(9f, 0f, -4f);
    public static readonly Vector3 SecondDoorAt = new(18f, 0f, -4f);
    public static readonly Vector3 CratesAt = new(-7f, 0f, -6f);
    public static readonly Vector3 SpinnerAt = new(-4f, 6f, 28f);
    public const float TrafficZ = 32f;

    public const string Hint = "WASD walk  ·  big lift: E up, Q down in the car  ·  small lift: click in the car  ·  walk into crates, gate, doors";

    public static void Build(Scene scene)
    {
        new GameObject("GraphMaster").AddComponent<GraphMaster>();
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();

        SceneLighting.Daylight();

        // Wide enough that its edge lies in the haze; nothing lies under it to shade.
        SceneShapes.Box("Ground", null, new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f), KitPalette.Meadow)
            .GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;

        var player = StandInPlayer.Create(PlayerStart);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.position = PlayerStart + new Vector3(0f, 8.2f, -10f);
        camera.transform.LookAt(PlayerStart + new Vector3(0f, 1.2f, 0f));
        camera.AddComponent<StandInCamera>().Target = player.transform;

        LiftPlacement.MultiFloor(MultiFloorLiftAt, 3, LiftUp, LiftDown);
        LiftPlacement.TwoStop(TwoStopLiftAt);
        MechanismPlacement.AnimationGate(GateAt);
        for (var i = 0; i < 4; i++)
        {
            MechanismPlacement.PushCrate(CratesAt + new Vector3(1.8f * i, 0f, 0f));
        }

        MechanismPlacement.SlidingDoor(FirstDoorAt);
        MechanismPlacement.SlidingDoor(SecondDoorAt);
        MechanismPlacement.TrafficLane(TrafficZ, 40, 12f);
        for (var i = 0; i < 3; i++)
        {
            MechanismPlacement.TyreStand(new Vector3(-22f + (2.5f * i), 0f, -4f), 90f + (60f * i));
        }

        MechanismPlacement.Spinner(SpinnerAt);
        BackToMenu.Offer(Hint);
        Debug.Log("Mechanisms: " + Hint);
    }
}
