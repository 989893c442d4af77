using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>
/// A mission scene for the objective logic: the dialogs and the flow manager, the mission controller with a
/// player (motor with weapon slots, animator), the objective sequencer with a fade image and a message panel,
/// and the destruction bookkeeping. <see cref="Author"/> fills the mission lists before anything wakes.
/// </summary>
public sealed class MissionRig
{
    public Action<MissionRig>? Author { get; init; }

    public GameManager_OZ Manager { get; private set; } = null!;

    public GameDialogs_OZ Dialogs { get; private set; } = null!;

    public MissionController Controller { get; private set; } = null!;

    public ObjectiveHandler Objectives { get; private set; } = null!;

    public RocketColisionChecker Bookkeeping { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public CharacterMotor Motor { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public Image Fade { get; private set; } = null!;

    public Text Message { get; private set; } = null!;

    public GameObject Panel { get; private set; } = null!;

    public GameObject FailedPanel { get; private set; } = null!;

    /// <summary>The success panel's line, so a mission won in the rig runs the hand-over to its end.</summary>
    public Text SuccessLine { get; private set; } = null!;

    public GameObject Templates { get; private set; } = null!;

    /// <summary>Builds the scene and runs its first frame (every component has started).</summary>
    public HeadlessHost Start()
    {
        var host = TestWorld.Start(Build);
        host.Step();
        return host;
    }

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<AudioSource>();
        Dialogs = camera.AddComponent<GameDialogs_OZ>();
        Dialogs.lvlComplete = SoundSynth.Tone("complete", 660f, 0.2f);
        Dialogs.lvlFail = SoundSynth.Tone("fail", 110f, 0.2f);
        Dialogs.buttonSound = SoundSynth.Click("click");
        var canvas = new GameObject("Dialogs");
        Dialogs.successPanel = Hidden("Success", canvas);
        FailedPanel = Dialogs.failedPanel = Hidden("Failed", canvas);
        Dialogs.pausedPanel = Hidden("Paused", canvas);
        Dialogs.RateUsPanel = Hidden("Rate", canvas);
        Dialogs.PauseBtn = Hidden("Pause", canvas);

        var ui = new GameObject("Game Manager") { tag = "UI" };
        Manager = ui.AddComponent<GameManager_OZ>();
        Manager.PlayButton = new GameObject("Play", canvas.transform);
        Manager.GameControls = Hidden("Controls", canvas);
        Manager.ContinueBtn = new GameObject("Next", Dialogs.successPanel.transform);
        SuccessLine = Manager.OnSuccesTxt = new GameObject("Success Line", Dialogs.successPanel.transform).AddComponent<Text>();
        var touch = new GameObject("Touch Controls", canvas.transform).AddComponent<Canvas>();
        Manager.MobileControls = touch;
        Dialogs.mobileControls = touch;

        Player = new GameObject("Player") { tag = "Player" };
        Motor = Player.AddComponent<CharacterMotor>();
        for (var slot = 1; slot <= 3; slot++)
        {
            Motor.Weapons.Add(new GameObject("Weapon " + slot, Player.transform).AddComponent<HitscanWeapon>());
        }

        Animator = Player.AddComponent<Animator>();
        Manager.player = Player;

        var missions = new GameObject("Missionhandler");
        Controller = missions.AddComponent<MissionController>();
        Controller.Player = Player;
        Manager.Missionhandler = missions;

        var handler = new GameObject("Objectives");
        Objectives = handler.AddComponent<ObjectiveHandler>();
        Controller.MH = Objectives;
        var fade = Hidden("Fade", canvas);
        Fade = fade.AddComponent<Image>();
        Fade.color = new Color(0f, 0f, 0f, 0f);
        Objectives.toFade = Fade;
        Panel = Hidden("Message Panel", canvas);
        Message = new GameObject("Message", Panel.transform).AddComponent<Text>();
        Objectives.lastcheckpointtext = Message;

        Bookkeeping = new GameObject("Bookkeeping") { tag = "controls" }.AddComponent<RocketColisionChecker>();
        Templates = GameObject.CreateTemplate("Templates");
        Author?.Invoke(this);
    }

    /// <summary>Distances the rig's enemy template carries: none equals what the game writes, so a missed write shows.</summary>
    public static readonly AiTuning TemplateDistances = new(Sight: 1f, Notice: 2f, FriendHurt: 3f, MinStand: 0.5f, MaxStand: 6f);

    /// <summary>A template with an AI controller (and a motor, so it can die) whose distances differ from the game's.</summary>
    public GameObject EnemyTemplate(string name = "Enemy")
    {
        var t = GameObject.CreateTemplate(name, Templates.transform);
        t.AddComponent<CharacterMotor>();
        var ai = t.AddComponent<AIController>();
        (ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance) =
            (TemplateDistances.Sight!.Value, TemplateDistances.Notice!.Value, TemplateDistances.FriendHurt!.Value, TemplateDistances.MinStand!.Value, TemplateDistances.MaxStand!.Value);
        return t;
    }

    public GameObject PropTemplate(string name = "Prop") => GameObject.CreateTemplate(name, Templates.transform);

    public GameObject Anchor(string name, bool active = true)
    {
        var a = new GameObject(name);
        a.SetActive(active);
        return a;
    }

    /// <summary>Sets the mission lists: one level per objective list, played in authored order.</summary>
    public void Missions(params Level[] levels)
    {
        Objectives.AllObjectives = levels.ToList();
        Objectives.LevelsOrder = Enumerable.Range(0, levels.Length).ToList();
    }

    public static Level Level(params Objective[] objectives) => new() { All = objectives.ToList() };

    public static Objective Objective(ObjectiveTypes type, params AssociatedObject[] entries) =>
        new() { type = type, AsociatedObjects = entries.ToList() };

    public static AssociatedObject Entry(GameObject? prefab, GameObject? anchor, bool disableOnNext = true) =>
        new() { Prefab = prefab, AObject = anchor, DisableOnNext = disableOnNext };

    private static GameObject Hidden(string name, GameObject parent)
    {
        var go = new GameObject(name, parent.transform);
        go.SetActive(false);
        return go;
    }
}
