using OutpostStrike.Content.Kit.AdSdk;
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Kit.Sounds;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.Mission.Building;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// Build index 2: the mission scene. It builds what every mission shares and the place of the mission being
/// played, from its record; the per-mission lists hold one entry for every record. The start-up camera
/// sequence hands over to the play button; the play button starts the mission's intro, whose end sets up the
/// first objective. The objective
/// sequencer advances on check points, kills and destroyed targets and hands the won mission to the flow
/// manager; the player's death fails it 3 s later.
/// </summary>
internal static class MissionScene
{
    public const string Name = "Mission";

    /// <summary>Play positions the scene has missions for (0 to <see cref="Missions"/> − 1): one per record.</summary>
    public static int Missions => Campaign.Records.Count;

    public static void Build(Scene scene)
    {
        PickMission();
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();
        var played = GlobalScripts.CurrLevelIndex;
        var record = Campaign.Records[played];
        var templates = GameObject.CreateTemplate("Templates");
        var introCamera = IntroCamera("Mission Intro Camera", 2f);
        var supplies = GameObject.CreateTemplate("Supply Crate", templates.transform);
        SceneShapes.Box("Crate", supplies.transform, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), KitPalette.Wood);

        var respawn = new GameObject("Player Spawn").transform;
        var player = SoldierKit.Player(record.Start, respawn, health: 1500f, regeneration: 4f);
        player.transform.rotation = Quaternion.Euler(0f, record.StartYaw, 0f);
        respawn.SetPositionAndRotation(player.transform.position, player.transform.rotation);
        var animator = player.GetComponent<Animator>()!;
        var carried = SoldierKit.CarriedPrisoner(player);
        var carry = player.AddComponent<CarriedFigure>();
        carry.Motor = player.GetComponent<CharacterMotor>();
        carry.Figure = carried;

        var world = MissionWorld.Build(record, templates);
        var kit = new MissionKit { Templates = templates, Supplies = supplies, PlayerAnimator = animator, IntroCamera = introCamera.GetComponent<Camera>()! };
        var built = MissionBuilder.Build(record, kit);

        // Every per-mission list has one entry per record; only the played mission's place is built.
        var count = Campaign.Records.Count;
        var levels = new List<Level>(count);
        var enemyGroups = new GameObject?[count];
        var intros = new GameObject?[count];
        var statements = new string[count];
        var missionObjects = new List<GameObject?>(count);
        var hints = new List<string[]>(count);
        var order = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var mine = i == played;
            levels.Add(mine ? built.Level : new Level { Name = Campaign.Records[i].Name });
            enemyGroups[i] = mine ? built.EnemyGroup : null;
            intros[i] = mine ? built.Intro : null;
            statements[i] = Campaign.Records[i].Statement;
            missionObjects.Add(mine ? built.MissionObject : null);
            hints.Add(mine ? built.Hints : []);
            order.Add(i);
        }

        world.Bookkeeping.Mission_OBJ = missionObjects;
        world.Bookkeeping.Explosives = built.Explosives;
        world.Bookkeeping.Assosiated_Obj = built.Paired;

        var hud = MissionHud.Build(player);
        var touch = MissionControls.Build(hud.GameControls, player.GetComponent<PlayerController>()!);
        var dialogs = MissionDialogs.Build();
        AdPlacementKit.Facade();
        AdPlacementKit.OnMissionDialogs(dialogs);
        var settings = SettingsPanel.OfferOnPause(dialogs.Paused);
        var hint = hud.Hint.gameObject.AddComponent<ObjectiveHint>();
        hint.Line = hud.Hint;
        hint.Hints = hints;
        RidePrompt.Build(hud.GameControls.transform, player.transform, built.Rides);

        var mainCamera = MainCamera(player, record.Start);
        var dialogController = mainCamera.AddComponent<GameDialogs_OZ>();
        dialogController.successPanel = dialogs.Success;
        dialogController.failedPanel = dialogs.Failed;
        dialogController.pausedPanel = dialogs.Paused;
        dialogController.RateUsPanel = dialogs.Rate;
        dialogController.GameControls = hud.GameControls;
        dialogController.PauseBtn = hud.Pause.gameObject;
        dialogController.mobileControls = touch;
        dialogController.lvlComplete = SoundKit.Complete;
        dialogController.lvlFail = SoundKit.Fail;
        dialogController.buttonSound = SoundKit.Click;

        // The mission controller registers before the objective sequencer wakes (the sequencer reads its player).
        var missionHandler = new GameObject("Missionhandler");
        var controller = missionHandler.AddComponent<MissionController>();
        controller.Player = player;
        controller.EnemyinLevels = enemyGroups;
        controller.IntroLevels = intros;
        controller.Levels = statements;
        controller.missionstatement = hud.Statement;
        var objectives = new GameObject("ObjectiveHandler").AddComponent<ObjectiveHandler>();
        controller.MH = objectives;
        objectives.AllObjectives = levels;
        objectives.LevelsOrder = order;
        objectives.toFade = hud.Fade;
        objectives.lastcheckpointtext = hud.Message;

        var managerObject = new GameObject("GameManager") { tag = "UI" };
        managerObject.AddComponent<AudioSource>();
        var manager = managerObject.AddComponent<GameManager_OZ>();
        managerObject.AddComponent<EscapePause>().TakenAbove = () => settings.Busy;
        managerObject.AddComponent<DialogPointer>();
        manager.PlayButton = hud.Play.gameObject;
        manager.Missionhandler = missionHandler;
        manager.GameControls = hud.GameControls;
        manager.player = player;
        manager.MobileControls = touch;
        manager.OnSuccesTxt = dialogs.SuccessLine;
        manager.ContinueBtn = dialogs.Next.gameObject;

        var overview = IntroCamera("Intro Camera", 1f);
        overview.SetActive(true);
        var cameraControl = new GameObject("Camera Control") { tag = "camcontrol" };
        var sequence = cameraControl.AddComponent<camcontroller>();
        sequence.Maincam = mainCamera;
        sequence.introcam = overview;
        sequence.campoint = world.LastPoint;
        sequence.camposition = world.IntroPoints;

        Bind(hud.Play, manager, nameof(GameManager_OZ.StartGame));
        var playButton = hud.Play.gameObject;
        hud.Play.onClick.AddListener(() => playButton.SetActive(false));
        Bind(hud.Pause, manager, nameof(GameManager_OZ.OnTapPause));
        Bind(dialogs.Next, dialogController, nameof(GameDialogs_OZ.Btn_Next));
        Bind(dialogs.Next, manager, nameof(GameManager_OZ.OnTapNext));
        Bind(dialogs.SuccessRestart, manager, nameof(GameManager_OZ.OnTapRestartAfterSuccess));
        Bind(dialogs.SuccessMenu, manager, nameof(GameManager_OZ.OnTapMain));
        Bind(dialogs.FailedRestart, manager, nameof(GameManager_OZ.RestartOnFail));
        Bind(dialogs.FailedMenu, manager, nameof(GameManager_OZ.OnTapMain));
        Bind(dialogs.Resume, manager, nameof(GameManager_OZ.OnTapResume));
        Bind(dialogs.PausedRestart, manager, nameof(GameManager_OZ.OnTapRestart));
        Bind(dialogs.PausedMenu, manager, nameof(GameManager_OZ.OnTapMain));
        Bind(dialogs.RateNow, manager, nameof(GameManager_OZ.OnRated));
        Bind(dialogs.Later, manager, nameof(GameManager_OZ.OnLater));
    }

    /// <summary>
    /// The mission to play: a world that starts straight in the mission scene (no menu before it) plays the
    /// stored "CurrentMission"; entered from another scene (the menu, a restart, the next mission), the one
    /// that led here has chosen. Kept inside the scene's missions.
    /// </summary>
    private static void PickMission()
    {
        if (World.Require().ScenesBuilt == 1 && PlayerPrefs.HasKey(ProgressKeys.CurrentMission))
        {
            GlobalScripts.CurrLevelIndex = PlayerPrefs.GetInt(ProgressKeys.CurrentMission, 0);
        }

        GlobalScripts.CurrLevelIndex = Mathf.Clamp(GlobalScripts.CurrLevelIndex, 0, Missions - 1);
    }

    /// <summary>The gameplay camera: follows the player, carries the dialog controller and plays the music.</summary>
    private static GameObject MainCamera(GameObject player, Vector3 start)
    {
        var mainCamera = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = mainCamera.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        mainCamera.transform.position = start + new Vector3(0f, 3f, -5f);
        var view = mainCamera.AddComponent<ThirdPersonCamera>();
        view.Target = player.transform;
        view.Distance = 5f;
        player.GetComponent<PlayerController>()!.View = mainCamera.transform;
        mainCamera.AddComponent<AudioListener>();
        var music = mainCamera.AddComponent<AudioSource>();
        music.clip = SoundKit.Music;
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;
        return mainCamera;
    }

    /// <summary>A follow camera drawn over the gameplay camera (higher depth); inactive until used.</summary>
    private static GameObject IntroCamera(string name, float depth)
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = depth;
        camera.farClipPlane = 300f;
        var follow = go.AddComponent<SmoothFollow>();
        follow.distance = 10f;
        follow.height = 5f;
        follow.offset = new Vector3(0f, 1f, 0f);
        go.SetActive(false);
        return go;
    }

    private static void Bind(Button button, Component target, string operation) => button.onClick.AddPersistentListener(target, operation);
}
