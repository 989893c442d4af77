using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>
/// A small mission scene with everything the mission flow relies on: the dialog controller on the main camera,
/// the panels, the flow manager on the "UI" object, the mission controller, the objective sequencer and a
/// camera sequence with no points. Reloads build it again; the fields always name the latest build.
/// </summary>
public sealed class FlowRig
{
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

    public AudioSource Music { get; private set; } = null!;

    public int Builds { get; private set; }

    /// <summary>The names of the clips started so far, music and one-shots, in order.</summary>
    public static List<string> Sounds(HeadlessHost host) => host.World.GetSystem<AudioSystem>().Headless!.ClipNames();

    /// <summary>Whether the music (the main clip, not a one-shot) is sounding.</summary>
    public static bool MusicPlaying(HeadlessHost host)
    {
        var backend = host.World.GetSystem<AudioSystem>().Headless!;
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
        ContinueButton = new GameObject("Next", Success.transform);
        PauseButton = Panel("Pause Button", canvas);
        Controls = Panel("Game Controls", canvas);
        Dialogs.successPanel = Success;
        Dialogs.failedPanel = Failed;
        Dialogs.pausedPanel = Paused;
        Dialogs.RateUsPanel = Rate;
        Dialogs.PauseBtn = PauseButton;
        Dialogs.GameControls = WithControls ? Controls : null;

        var ui = new GameObject("Game Manager") { tag = "UI" };
        Manager = ui.AddComponent<GameManager_OZ>();
        PlayButton = new GameObject("Play", canvas.transform);
        Manager.PlayButton = PlayButton;
        Manager.GameControls = Controls;
        Manager.ContinueBtn = ContinueButton;
        Manager.Tutorial = Panel("Tutorial", canvas);
        Manager.CAdd = Panel("Ad Panel", canvas);

        var missions = new GameObject("Missionhandler");
        missions.AddComponent<MissionController>();
        Manager.Missionhandler = missions;
        Objectives = new GameObject("Objectives").AddComponent<ObjectiveHandler>();

        Player = new GameObject("Player") { tag = "Player" };
        Manager.player = Player;

        var cameras = new GameObject("Cameras") { tag = "camcontrol" };
        var sequence = cameras.AddComponent<camcontroller>();
        sequence.Maincam = new GameObject("Gameplay Camera");
        sequence.introcam = new GameObject("Intro Camera");
        sequence.introcam.AddComponent<SmoothFollow>();
        sequence.campoint = new GameObject("Last Point");
    }

    private static GameObject Panel(string name, GameObject parent)
    {
        var panel = new GameObject(name, parent.transform);
        panel.SetActive(false);
        return panel;
    }
}
