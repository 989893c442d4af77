using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The mission's objective sequencer: holds every mission's objectives, sets up the current one, advances on
/// check points, destroyed targets and kills, fades between objectives and hands the won mission to the flow.
/// </summary>
public class ObjectiveHandler : MonoBehaviour
{
    /// <summary>The running world's objective sequencer; registered when it is created.</summary>
    public static ObjectiveHandler instance
    {
        get => WorldState.Single<ObjectiveHandler>()!;
        set => WorldState.SetSingle(value);
    }

    public List<Level> AllObjectives = new();
    public Image? toFade;
    public int currentLevel;
    public int Progress;
    public int Enemies;
    public Text? lastcheckpointtext;
    public List<int> LevelsOrder = new();
    public List<Level> AllObjectivesTemp = new();
    public List<GameObject?> missionobj = new();

    private bool _started;
    private bool _fading;
    private bool _fadeIn;
    private bool _fadeOut;
    private Transform? _player;
    private int _w;

    /// <summary>Fades run only once play has begun.</summary>
    public bool Started => _started;

    public bool Fading => _fading;

    public bool FadeIn => _fadeIn;

    public bool FadeOut => _fadeOut;

    /// <summary>The weapon slot saved while the player carries something.</summary>
    public int SavedWeapon => _w;

    /// <summary>The current mission's objectives.</summary>
    public List<Objective> Current => AllObjectives[currentLevel].All;

    /// <summary>Whether the mission's last objective has completed.</summary>
    public bool MissionDone => !HasMission() || Progress >= Current.Count;

    public void PreObjective()
    {
        Progress = 0;
        if (HasMission())
        {
            ApplySwitches(Current[0]);
        }
    }

    public void InitObjeiveMech()
    {
        Progress = 0;
        _started = true;

        // An advance before play (a patrol shot during the intro) may have started a fade towards an objective
        // that the reset above takes back: play begins on a clear screen with the first objective.
        if (_fading)
        {
            _fading = _fadeIn = _fadeOut = false;
            if (toFade is not null)
            {
                var c = toFade.color;
                toFade.color = new Color(c.r, c.g, c.b, 0f);
                toFade.gameObject.SetActive(false);
            }
        }
        currentLevel = GlobalScripts.CurrLevelIndex;
        if (!HasMission())
        {
            return;
        }

        var o = Current[Progress];
        if (o.type == ObjectiveTypes.Kill)
        {
            Enemies = o.AsociatedObjects.Count;
        }

        var maxStand = currentLevel == 4 ? 7f : 20f;
        foreach (var e in o.AsociatedObjects)
        {
            if (e.Prefab is null)
            {
                continue;
            }

            e.Instanced = Spawn(e);
            if (MissionCharacters.HasAi(e.Instanced))
            {
                Debug.Log("Object Created" + currentLevel);
                MissionCharacters.Tune(e.Instanced, new AiTuning(30f, 15f, 20f, 5f, maxStand));
            }
            else
            {
                SetActive(e.AObject, true);
            }
        }

        foreach (var (position, entry, tuning) in FirstObjectiveTuning.Rows)
        {
            if (position == currentLevel && entry < o.AsociatedObjects.Count)
            {
                MissionCharacters.Tune(o.AsociatedObjects[entry].Instanced, tuning);
            }
        }

        if (o.SwitchPlayer && o.PositionRef is not null)
        {
            SwitchPlayerPosition(o.PositionRef);
        }

        ApplySwitches(o);
    }

    public void SwitchPlayerPosition(Transform Position)
    {
        if (Alive(_player))
        {
            _player.position = Position.position;
        }
    }

    public void Pauseenemies() => SwitchKillAnchors(false);

    public void Resumeenemies() => SwitchKillAnchors(true);

    /// <summary>Completes the current objective, whatever its type.</summary>
    public void Progressed()
    {
        // A completion after the mission's end (a second check point during the success wait) changes nothing.
        if (MissionDone)
        {
            return;
        }

        Progress += 1;
        level_caseScenerio();
        if (!MissionDone)
        {
            StartFade();
            return;
        }

        var p = Current[Progress - 1];
        foreach (var e in p.AsociatedObjects)
        {
            if (!e.DisableOnNext)
            {
                continue;
            }

            if (Alive(e.Instanced))
            {
                Destroy(e.Instanced);
            }
            else
            {
                SetActive(e.AObject, false);
            }
        }

        EndMission();
        if (p.type == ObjectiveTypes.Rescue)
        {
            var player = Player();
            MissionCharacters.SetCarry(player, false);
            MissionCharacters.SelectWeapon(player, _w);
        }
    }

    /// <summary>One AI character has died: counts down a current kill objective.</summary>
    public void EnemyKilled()
    {
        if (MissionDone || Current[Progress].type != ObjectiveTypes.Kill)
        {
            return;
        }

        Enemies -= 1;
        if (Enemies > 0)
        {
            return;
        }

        Progress += 1;
        level_caseScenerio();
        if (!MissionDone)
        {
            StartFade();
        }
        else
        {
            EndMission();
        }
    }

    /// <summary>Scripted steps and mission messages of particular missions, run right after an advance.</summary>
    public void level_caseScenerio()
    {
        switch (currentLevel)
        {
            case 0:
                Debug.Log("Current " + Progress);
                if (Progress == 1)
                {
                    Debug.Log("Current Progress 1");
                }

                break;
            case 1:
                if (Progress == 1)
                {
                    Debug.Log("Current Progress 1");
                }
                else if (Progress == 3)
                {
                    checklastobjective(" Now Shoot Barral to Destroy Tank ");
                }
                else if (Progress == 4)
                {
                    checklastobjective(" Go to the Final Check Point. ");
                }

                break;
            case 2:
                if (Progress == 3)
                {
                    checklastobjective("Congratulations All prisoners are free Now");
                    Invoke(nameof(Progressed), 3f);
                }

                break;
            case 10:
                Debug.Log("Current " + Progress);
                if (Progress == 1)
                {
                    Debug.Log("Current Progress 1");
                    checklastobjective("Nice Work Now Get to the Next Station ");
                }
                else if (Progress == 2)
                {
                    checklastobjective(" \nYou Completed the mission");
                }
                else if (Progress == 3)
                {
                    checklastobjective(" \nCongurlate You Saved Station");
                }

                break;
            case 11:
            case 12:
                if (Progress == 2)
                {
                    SwitchOffFirstObjectiveAnchor(1);
                    Invoke(nameof(Progressed), 3f);
                }

                break;
            case 13:
                if (Progress == 2)
                {
                    SwitchOffFirstObjectiveAnchor(2);
                    SwitchOffFirstObjectiveAnchor(3);
                }

                break;
            case 14:
                if (Progress == 2)
                {
                    SwitchOffFirstObjectiveAnchor(1);
                }

                break;
        }
    }

    /// <summary>Shows a mission message now; the panel opens after 3 s and closes after 8 s.</summary>
    public void checklastobjective(string text)
    {
        if (lastcheckpointtext is not null)
        {
            lastcheckpointtext.text = text;
        }

        Invoke(nameof(on_highlightedtext), 3f);
        Invoke(nameof(off_highlightedtext), 8f);
    }

    public void settextontext(string? settext)
    {
        if (lastcheckpointtext is not null)
        {
            lastcheckpointtext.text = settext ?? string.Empty;
        }

        Invoke(nameof(on_highlightedtext), 0.1f);
        Invoke(nameof(off_highlightedtext), 3f);
    }

    public void on_highlightedtext() => MessagePanel()?.SetActive(true);

    public void off_highlightedtext() => MessagePanel()?.SetActive(false);

    public void FadingIn()
    {
        var alpha = Alpha();
        Debug.Log("in: " + alpha);
        if (alpha >= 1f)
        {
            _fadeIn = false;
            _fadeOut = true;
            OutOfViewProcess();
        }
        else
        {
            SetAlpha(alpha + Time.deltaTime);
        }
    }

    public void FadingOut()
    {
        var alpha = Alpha();
        Debug.Log("out: " + alpha);
        if (alpha <= 0f)
        {
            _fadeOut = false;
            _fading = false;
            _fadeIn = false;
            toFade?.gameObject.SetActive(false);
        }
        else
        {
            SetAlpha(alpha - Time.deltaTime);
        }
    }

    /// <summary>Behind the covered screen: removes the completed objective's objects and sets up the current one.</summary>
    public void OutOfViewProcess()
    {
        // A second completion may have ended the mission while the screen was fading in: nothing to set up.
        if (MissionDone)
        {
            return;
        }

        var p = Current[Progress - 1];
        var o = Current[Progress];
        foreach (var e in p.AsociatedObjects)
        {
            if (e.Prefab is not null)
            {
                if (e.DisableOnNext && Alive(e.Instanced))
                {
                    Destroy(e.Instanced);
                }
            }
            else if (e.DisableOnNext)
            {
                SetActive(e.AObject, false);
            }
        }

        var maxStand = currentLevel == 4 ? 10f : 20f;
        foreach (var e in o.AsociatedObjects)
        {
            if (e.Prefab is not null)
            {
                e.Instanced = Spawn(e);
                MissionCharacters.Tune(e.Instanced, new AiTuning(25f, 10f, 10f, 4f, maxStand));
            }
            else
            {
                SetActive(e.AObject, true);
            }
        }

        if (currentLevel == 4 && Progress == 1)
        {
            foreach (var (entry, tuning) in FirstObjectiveTuning.Position4Second)
            {
                if (entry < o.AsociatedObjects.Count)
                {
                    MissionCharacters.Tune(o.AsociatedObjects[entry].Instanced, tuning);
                }
            }
        }

        if (o.type == ObjectiveTypes.Kill)
        {
            Enemies = o.AsociatedObjects.Count;
        }

        var player = Player();
        switch (p.type)
        {
            case ObjectiveTypes.Rescue:
                MissionCharacters.SelectWeapon(player, _w);
                MissionCharacters.SetCarry(player, false);
                break;
            case ObjectiveTypes.Secure:
                _w = MissionCharacters.CurrentWeapon(player);
                MissionCharacters.SelectWeapon(player, 0);
                MissionCharacters.SetCarry(player, true);
                break;
        }

        if (o.SwitchPlayer && o.PositionRef is not null)
        {
            SwitchPlayerPosition(o.PositionRef);
        }

        ApplySwitches(o);
    }

    protected override void Awake()
    {
        var controller = Alive(MissionController.instance) ? MissionController.instance : FindObjectOfType<MissionController>();
        if (Alive(controller) && Alive(controller.Player))
        {
            _player = controller.Player.transform;
        }

        instance = this;
        if (GetComponent<MissionCharacterHooks>() is null)
        {
            gameObject.AddComponent<MissionCharacterHooks>();
        }

        AllObjectivesTemp = new List<Level>(AllObjectives);
        for (var i = 0; i < AllObjectives.Count; i++)
        {
            Debug.Log("i: " + i + " and order: " + LevelsOrder[i]);
            AllObjectives[i] = AllObjectivesTemp[LevelsOrder[i]];
        }

        currentLevel = GlobalScripts.CurrLevelIndex;
        Debug.Log("Mission index " + currentLevel);
    }

    protected override void Start() => _started = false;

    protected override void Update()
    {
        if (!_started || !_fading)
        {
            return;
        }

        if (_fadeIn)
        {
            FadingIn();
        }
        else if (_fadeOut)
        {
            FadingOut();
        }
    }

    private static GameObject Spawn(AssociatedObject e)
    {
        var anchor = e.AObject!.transform;
        return Instantiate(e.Prefab!, anchor.position, anchor.rotation);
    }

    private static void ApplySwitches(Objective o)
    {
        if (!o.Use)
        {
            return;
        }

        foreach (var go in o.AsociatedObjectsToEnable)
        {
            if (Alive(go))
            {
                go.SetActive(true);
            }
        }

        foreach (var go in o.AsociatedObjectsToDisable)
        {
            if (Alive(go))
            {
                go.SetActive(false);
            }
        }
    }

    /// <summary>Whether the current play position names a mission with objectives (scenes without missions have none).</summary>
    private bool HasMission() => currentLevel >= 0 && currentLevel < AllObjectives.Count && AllObjectives[currentLevel].All.Count > 0;

    private static void SetActive(GameObject? go, bool active)
    {
        if (Alive(go))
        {
            go.SetActive(active);
        }
    }

    private static GameObject? Player() =>
        Alive(MissionController.instance) ? MissionController.instance.Player : null;

    private void StartFade()
    {
        toFade?.gameObject.SetActive(true);
        _fadeOut = false;
        _fading = true;
        _fadeIn = true;
    }

    private void EndMission()
    {
        if (currentLevel + 1 < AllObjectives.Count)
        {
            GameManager_OZ.instance.OnSuccessAfter();
        }
        else
        {
            GameManager_OZ.instance.OnSuccessAfter(NoNext: true);
        }
    }

    private void SwitchKillAnchors(bool active)
    {
        if (MissionDone || Current[Progress].type != ObjectiveTypes.Kill)
        {
            return;
        }

        foreach (var e in Current[Progress].AsociatedObjects)
        {
            if (e.DisableOnNext)
            {
                SetActive(e.AObject, active);
            }
        }
    }

    private void SwitchOffFirstObjectiveAnchor(int entry)
    {
        var list = Current[0].AsociatedObjects;
        if (entry < list.Count)
        {
            SetActive(list[entry].AObject, false);
        }
    }

    private GameObject? MessagePanel() => lastcheckpointtext?.transform.parent?.gameObject;

    private float Alpha() => toFade is null ? 1f : toFade.color.a;

    private void SetAlpha(float alpha)
    {
        if (toFade is not null)
        {
            var c = toFade.color;
            c.a = alpha;
            toFade.color = c;
        }
    }
}
