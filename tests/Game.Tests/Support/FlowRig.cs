/*
 * Builds the scene in which the mission flow tests run and hands out its objects. Start passes
 * Build to TestWorld as the scene's builder, so loading the scene calls it, and a reload during a
 * test calls it again on the same rig. Each build overwrites the properties, so a test that needs
 * an object from before a reload must keep its own reference. StartPlaying adds the first frame
 * and the play press. The caller owns the returned host and disposes it.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>
/// A small mission scene with everything the mission flow relies on: the dialog controller on the main camera,
/// the panels, the flow manager on the "UI" object, the mission controller, the objective sequencer and a
/// camera sequence with no points. Reloads build it again; the fields always name the latest build.
/// </summary>
public sealed class FlowRig
{
    /// <summary>
    /// When false, only the dialogs lose their two control references; the manager still receives
    /// both. It must be set when the rig is created, before Build reads it.
    /// </summary>
    public bool WithControls { get; init; } = true;

    public GameManager_OZ Manager { get; private set; } = null!;

    public GameDialogs_OZ Dialogs { get; private set; } = null!;

    public ObjectiveHandler Objectives { get; private set; } = null!;

    public GameObject Success { get; private set; } = null!;

    public GameObject Failed { get; private set; } = null!;

    public GameObject Paused { get; private set; } = null!;

    public GameObject Rate { get; private set; } = null!;

    public GameObject PauseButton { get; private set; } = null!;

    public GameObject Controls { get; private set; } = null!;

    public GameObject PlayButton { get; private set; } = null!;

    public GameObject ContinueButton { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public CharacterMotor Motor { get; private set; } = null!;

    public CharacterHealth Health { get; private set; } = null!;

    /// <summary>An enemy soldier far down +z, facing the player.</summary>
    public AIController Enemy { get; private set; } = null!;

    public Canvas Touch { get; private set; } = null!;

    public Text SuccessLine { get; private set; } = null!;

    public AudioSource Music { get; private set; } = null!;

    /// <summary>
    /// Is 1 after the first load and 2 after one reload, which is how tests prove that a reload
    /// took place.
    /// </summary>
    public int Builds { get; private set; }

    /// <summary>The names of the clips started so far, music and one-shots, in order.</summary>
    public static List<string> Sounds(HeadlessHost host) => host.World.GetSystem<AudioSystem>().Headless!.ClipNames();

    /// <summary>Whether the music (the main clip, not a one-shot) is sounding.</summary>
    public static bool MusicPlaying(HeadlessHost host)
    {
        var backend = host.World.GetSystem<AudioSystem>().Headless!;
        // Played also holds voices that have ended, so the name match alone is not enough; the
        // voice must still be active. The name has to equal the one given to the clip in Build.
        return backend.Played.Any(p => p.ClipName == "music" && backend.IsActive(p.Voice));
    }

    public HeadlessHost Start(IKeyValueStore? store = null) => TestWorld.Start(Build, store);

    /// <summary>Runs the start-up frame (the camera sequence freezes the game) and presses play.</summary>
    public HeadlessHost StartPlaying(IKeyValueStore? store = null)
    {
        var host = Start(store);
        host.Step();
        Manager.StartGame();
        return host;
    }

    public void Build(Scene scene)
    {
        Builds++;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Music = camera.AddComponent<AudioSource>();
        Music.clip = SoundSynth.Tone("music", 220f, 2f);
        // Without looping the clip would run out by itself, and MusicPlaying would turn false
        // although nothing had stopped the music.
        Music.loop = true;
        Dialogs = camera.AddComponent<GameDialogs_OZ>();
        Dialogs.lvlComplete = SoundSynth.Tone("complete", 660f, 0.2f);
        Dialogs.lvlFail = SoundSynth.Tone("fail", 110f, 0.2f);
        Dialogs.buttonSound = SoundSynth.Click("click");

        var canvas = new GameObject("Dialogs");
        Success = Panel("Success", canvas);
        Failed = Panel("Failed", canvas);
        Paused = Panel("Paused", canvas);
        Rate = Panel("Rate", canvas);
        // Not made with Panel, so its own active flag is still on under the hidden success panel.
        // That lets a test see the flag go off when there is no next mission.
        ContinueButton = new GameObject("Next", Success.transform);
        PauseButton = Panel("Pause Button", canvas);
        Controls = Panel("Game Controls", canvas);
        Dialogs.successPanel = Success;
        Dialogs.failedPanel = Failed;
        Dialogs.pausedPanel = Paused;
        Dialogs.RateUsPanel = Rate;
        Dialogs.PauseBtn = PauseButton;
        Dialogs.GameControls = WithControls ? Controls : null;
        Touch = new GameObject("Touch Controls").AddComponent<Canvas>();
        Touch.enabled = false;
        Dialogs.mobileControls = WithControls ? Touch : null;
        SuccessLine = new GameObject("Success Line", Success.transform).AddComponent<Text>();

        var ui = new GameObject("Game Manager") { tag = "UI" };
        Manager = ui.AddComponent<GameManager_OZ>();
        PlayButton = new GameObject("Play", canvas.transform);
        Manager.PlayButton = PlayButton;
        Manager.GameControls = Controls;
        Manager.MobileControls = Touch;
        Manager.OnSuccesTxt = SuccessLine;
        Manager.ContinueBtn = ContinueButton;
        Manager.Tutorial = Panel("Tutorial", canvas);
        Manager.CAdd = Panel("Ad Panel", canvas);

        var missions = new GameObject("Missionhandler");
        var controller = missions.AddComponent<MissionController>();
        // Ten groups cover indexes 0 to 9; an index of 10, reached after winning the last one, has
        // no group of its own.
        controller.EnemyinLevels = new GameObject[10];
        for (var i = 0; i < controller.EnemyinLevels.Length; i++)
        {
            controller.EnemyinLevels[i] = Panel("Enemies " + i, missions);
        }

        Manager.Missionhandler = missions;
        Objectives = new GameObject("Objectives").AddComponent<ObjectiveHandler>();

        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the characters
        // are placed. It reaches 100 units each way, well past the enemy at z = 40.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        Motor = Character("Player", Vector3.zero, "Player", CharacterLayers.Player);
        Motor.gameObject.AddComponent<PlayerController>().LockCursorOnStart = false;
        Player = Motor.gameObject;
        Health = Player.GetComponent<CharacterHealth>()!;
        Manager.player = Player;
        var enemy = Character("Enemy", new Vector3(0f, 0f, 40f), "enemy", CharacterLayers.Enemy);
        // Half a turn about the y axis points the enemy's forward direction from +z to -z, towards
        // the player at the origin.
        enemy.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Enemy = enemy.gameObject.AddComponent<AIController>();

        // Tests look the camera sequence up by this tag, so changing it breaks them.
        var cameras = new GameObject("Cameras") { tag = "camcontrol" };
        var sequence = cameras.AddComponent<camcontroller>();
        sequence.Maincam = new GameObject("Gameplay Camera");
        sequence.introcam = new GameObject("Intro Camera");
        sequence.introcam.AddComponent<SmoothFollow>();
        sequence.campoint = new GameObject("Last Point");
    }

    /// <summary>
    /// Gives player and enemy the same body, so that they differ only in name, place, tag, layer
    /// and the controller that Build adds afterwards.
    /// </summary>
    private static CharacterMotor Character(string name, Vector3 position, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = position;
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        // Half of the height: the capsule spans y = 0 to 1.8 above the object's position, which
        // puts its feet on the floor's top instead of sinking it by 0.9.
        controller.center = new Vector3(0f, 0.9f, 0f);
        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 100f;
        health.Health = 100f;
        health.Regeneration = 1f;
        return go.AddComponent<CharacterMotor>();
    }

    private static GameObject Panel(string name, GameObject parent)
    {
        var panel = new GameObject(name, parent.transform);
        // Starting hidden makes a later activeSelf of true proof that the flow opened the panel.
        panel.SetActive(false);
        return panel;
    }
}
