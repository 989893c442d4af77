/*
 * Assembles the mission scene in code and connects its parts. Build first makes the world, player,
 * enemy groups, HUD, touch controls and dialogs, then the two cameras, then the mission, objective
 * and flow managers, and last the camera sequence and the buttons. Parts find each other through
 * fields filled in here, so an object has to exist before the step that hands it on. The dialog
 * controller and GameManager_OZ share the same game controls and touch controls, and button clicks
 * reach them through Bind.
 */
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes;

/// <summary>
/// Build index 2: the mission scene. The start-up camera sequence hands over to the play button; play, pause,
/// failure, success and the rate prompt run through the flow manager and the dialog controller on the main
/// camera. Until missions end by their objectives, a temporary goal pad ends the mission and a temporary hook
/// fails it 3 s after the player's death.
/// </summary>
public static class MissionScene
{
    public const string Name = "Mission";

    /// <summary>Mission indices the scene has enemy groups for (0 to 9; the next-mission action wraps past 9).</summary>
    public const int Missions = MissionSoldiers.Missions;

    public static void Build(Scene scene)
    {
        var world = MissionWorld.Build();
        var respawn = new GameObject("Player Spawn").transform;
        respawn.position = MissionWorld.PlayerStart;
        // The respawn transform is made first because the player is built with it; both take the
        // same PlayerStart, as do the enemy groups.
        var player = MissionSoldiers.Player(MissionWorld.PlayerStart, respawn);
        var enemyGroups = MissionSoldiers.EnemyGroups(MissionWorld.PlayerStart);
        var hud = MissionHud.Build();
        // Needs the HUD and the player already built. The player must carry a PlayerController,
        // here and again when its View is set below.
        var touch = MissionControls.Build(hud.GameControls, player.GetComponent<PlayerController>()!);
        var dialogs = MissionDialogs.Build();

        // The main camera follows the player, carries the dialog controller and plays the music; the dialog
        // sounds play on it as one-shots.
        var mainCamera = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = mainCamera.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        // Starts 3 up and 5 behind the player, in line with the follow distance of 5 set below.
        mainCamera.transform.position = MissionWorld.PlayerStart + new Vector3(0f, 3f, -5f);
        var view = mainCamera.AddComponent<ThirdPersonCamera>();
        view.Target = player.transform;
        view.Distance = 5f;
        // Player and camera refer to each other: the camera follows the player, and the player's
        // controller gets the camera's transform as its view. This closes the loop once both
        // exist.
        player.GetComponent<PlayerController>()!.View = mainCamera.transform;
        mainCamera.AddComponent<AudioListener>();
        var music = mainCamera.AddComponent<AudioSource>();
        music.clip = MissionSounds.Music;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;
        var dialogController = mainCamera.AddComponent<GameDialogs_OZ>();
        dialogController.successPanel = dialogs.Success;
        dialogController.failedPanel = dialogs.Failed;
        dialogController.pausedPanel = dialogs.Paused;
        dialogController.RateUsPanel = dialogs.Rate;
        dialogController.GameControls = hud.GameControls;
        dialogController.PauseBtn = hud.Pause.gameObject;
        dialogController.mobileControls = touch;
        dialogController.lvlComplete = MissionSounds.Complete;
        dialogController.lvlFail = MissionSounds.Fail;
        dialogController.buttonSound = MissionSounds.Click;

        var introCamera = new GameObject("Intro Camera");
        var intro = introCamera.AddComponent<Camera>();
        intro.fieldOfView = 55f;
        // A higher depth draws later, so while both cameras are on, the intro view covers the main
        // camera, whose depth is left at its default.
        intro.depth = 1f;
        introCamera.transform.position = new Vector3(0f, 12f, -30f);
        var follow = introCamera.AddComponent<SmoothFollow>();
        follow.distance = 12f;
        follow.height = 6f;
        follow.offset = new Vector3(0f, 1f, 0f);

        var missionHandler = new GameObject("Missionhandler");
        missionHandler.AddComponent<MissionController>().EnemyinLevels = enemyGroups;
        new GameObject("ObjectiveHandler").AddComponent<ObjectiveHandler>();

        var managerObject = new GameObject("GameManager") { tag = "UI" };
        var manager = managerObject.AddComponent<GameManager_OZ>();
        managerObject.AddComponent<EscapePause>();
        managerObject.AddComponent<DialogPointer>();
        // On the player's death this hook calls OnFailAfter through GameManager_OZ.instance, so
        // the scene needs the manager added above.
        managerObject.AddComponent<TemporaryDeathHook>();
        manager.PlayButton = hud.Play.gameObject;
        manager.Missionhandler = missionHandler;
        manager.GameControls = hud.GameControls;
        manager.player = player;
        manager.MobileControls = touch;
        manager.OnSuccesTxt = dialogs.SuccessLine;
        manager.ContinueBtn = dialogs.Next.gameObject;

        var cameraControl = new GameObject("Camera Control") { tag = "camcontrol" };
        var sequence = cameraControl.AddComponent<camcontroller>();
        // The sequence gets both cameras plus the points made by MissionWorld, so a change to the
        // world's intro points also changes the opening shots.
        sequence.Maincam = mainCamera;
        sequence.introcam = introCamera;
        sequence.campoint = world.LastPoint;
        sequence.camposition = world.IntroPoints;

        // Play has two listeners: the manager's StartGame, bound by name, and a runtime one that
        // hides the button once it is clicked.
        Bind(hud.Play, manager, nameof(GameManager_OZ.StartGame));
        var playButton = hud.Play.gameObject;
        hud.Play.onClick.AddListener(() => playButton.SetActive(false));
        Bind(hud.Pause, manager, nameof(GameManager_OZ.OnTapPause));
        // Next also has two listeners, the dialog controller's first and the manager's second;
        // they are called in the order they are added.
        Bind(dialogs.Next, dialogController, nameof(GameDialogs_OZ.Btn_Next));
        Bind(dialogs.Next, manager, nameof(GameManager_OZ.OnTapNext));
        // The success, failure and pause panels each restart through a different manager method,
        // while their three menu buttons share OnTapMain.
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
    /// Registers the call by method name on the target. The callers pass nameof, so renaming a
    /// method without its binding stops the build instead of leaving a button that finds no method.
    /// </summary>
    private static void Bind(Button button, Component target, string operation) => button.onClick.AddPersistentListener(target, operation);
}
