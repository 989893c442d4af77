/*
 * Runs one mission as a list of objectives indexed by Progress. Awake puts the missions in play
 * order, and InitObjeiveMech starts play and spawns the first objective's entries. Completions
 * arrive through Progressed or EnemyKilled, which raise Progress at once, run the scripted steps,
 * then begin a fade or end the mission. Update drives the fade, and once the screen is covered
 * OutOfViewProcess clears objective Progress - 1 and sets up objective Progress. Until then
 * Progress already names an objective whose entries have not been spawned.
 */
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
        // The null-forgiving mark is no guarantee: a caller that may run without a sequencer tests
        // the result with Alive first, as MissionCharacterHooks does.
        get => WorldState.Single<ObjectiveHandler>()!;
        set => WorldState.SetSingle(value);
    }

    public List<Level> AllObjectives = new();
    public Image? toFade;
    /// <summary>
    /// Index into AllObjectives after Awake has reordered it, so a play position and not the
    /// authored index.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// Index of the objective in play within Current; equal to Current.Count once the last one has
    /// completed, when Current[Progress] would be out of range.
    /// </summary>
    public int Progress;
    /// <summary>
    /// Deaths still needed by the current kill objective; refilled when such an objective is set
    /// up, not when the previous one completes.
    /// </summary>
    public int Enemies;
    public Text? lastcheckpointtext;
    /// <summary>
    /// For each play position, the authored index of the mission played there. It needs at least as
    /// many entries as AllObjectives, or Awake fails on the missing index.
    /// </summary>
    public List<int> LevelsOrder = new();
    public List<Level> AllObjectivesTemp = new();
    public List<GameObject?> missionobj = new();

    private readonly ObjectiveFade _fade = new();
    private bool _started;
    private Transform? _player;
    private int _w;

    /// <summary>Fades run only once play has begun.</summary>
    public bool Started => _started;

    public bool Fading => Fade.Fading;

    public bool FadeIn => Fade.FadeIn;

    public bool FadeOut => Fade.FadeOut;

    /// <summary>The weapon slot saved while the player carries something.</summary>
    public int SavedWeapon => _w;

    /// <summary>The fade between objectives, on <see cref="toFade"/>.</summary>
    public ObjectiveFade Fade
    {
        get
        {
            // Handed over on each access, so an image assigned or replaced later is picked up
            // while the fade keeps its state.
            _fade.Image = toFade;
            return _fade;
        }
    }

    /// <summary>The current mission's objectives.</summary>
    public List<Objective> Current => AllObjectives[currentLevel].All;

    /// <summary>Whether the mission's last objective has completed.</summary>
    public bool MissionDone => !HasMission() || Progress >= Current.Count;

    /// <summary>
    /// Puts the scene in the first objective's state ahead of play: only its enable and disable
    /// lists are applied, nothing is spawned and fades stay held.
    /// </summary>
    public void PreObjective()
    {
        Progress = 0;
        if (HasMission())
        {
            ApplySwitches(Current[0]);
        }
    }

    /// <summary>
    /// Begins play. It has to run after Start, which clears the flag set here, and after Awake,
    /// which orders the missions that currentLevel indexes.
    /// </summary>
    public void InitObjeiveMech()
    {
        Progress = 0;
        _started = true;

        // An advance before play (a patrol shot during the intro) may have started a fade towards an objective
        // that the reset above takes back: play begins on a clear screen with the first objective.
        if (Fade.Fading)
        {
            Fade.Clear();
        }

        currentLevel = GlobalScripts.CurrLevelIndex;
        if (!HasMission())
        {
            return;
        }

        var o = Current[Progress];
        if (o.type == ObjectiveTypes.Kill)
        {
            // Counts list entries, not spawned copies: with three entries, the third reported
            // death completes the objective.
            Enemies = o.AsociatedObjects.Count;
        }

        // Default MaxStand for this objective's copies; the rows applied after the loop may
        // replace it, so that order matters.
        var maxStand = currentLevel == 4 ? 7f : 20f;
        foreach (var e in o.AsociatedObjects)
        {
            if (e.Prefab is null)
            {
                // An entry without a template is left as the scene has it here, whereas
                // OutOfViewProcess switches its object on for later objectives.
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
                // A copy without an AI controller takes no tuning; its anchor object is switched
                // on beside it.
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

    /// <summary>
    /// Moves the player without turning it; does nothing when Awake found no player.
    /// </summary>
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

        // Raised before the scripted steps run, because their rows are matched against the new
        // value: completing the first objective looks for Progress 1.
        Progress += 1;
        level_caseScenerio();
        if (!MissionDone)
        {
            StartFade();
            return;
        }

        // No fade follows the last objective, so OutOfViewProcess will not run and its entries are
        // removed here.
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
        // Deaths during any other type of objective leave the counter alone.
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

    /// <summary>Scripted steps and mission messages of particular missions, run right after an advance (see <see cref="ScriptedSteps"/>).</summary>
    public void level_caseScenerio()
    {
        foreach (var step in ScriptedSteps.Rows)
        {
            // A row without a Progress value matches after every advance of its mission. The loop
            // does not stop at a match, so several rows can act on one advance.
            if (step.Position != currentLevel || (step.Progress is { } progress && progress != Progress))
            {
                continue;
            }

            if (step.LogProgress)
            {
                Debug.Log("Current " + Progress);
            }

            if (step.Log is not null)
            {
                Debug.Log(step.Log);
            }

            foreach (var entry in step.SwitchOff)
            {
                SwitchOffFirstObjectiveAnchor(entry);
            }

            if (step.Message is not null)
            {
                checklastobjective(step.Message);
            }

            if (step.AdvanceAfter > 0f)
            {
                // The delayed call completes whichever objective is current when it fires, and
                // does nothing if the mission is done by then.
                Invoke(nameof(Progressed), step.AdvanceAfter);
            }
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

    /// <summary>
    /// Quicker variant of checklastobjective: the panel opens after 0.1 s and closes after 3 s. A
    /// null text empties the line.
    /// </summary>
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
        // StepIn reports a covered screen once per fade, since it then turns to fading out, so the
        // objectives are swapped once. From a clear image that takes about one second of game
        // time.
        if (Fade.StepIn(Time.deltaTime))
        {
            OutOfViewProcess();
        }
    }

    public void FadingOut() => Fade.StepOut(Time.deltaTime);

    /// <summary>Behind the covered screen: removes the completed objective's objects and sets up the current one.</summary>
    public void OutOfViewProcess()
    {
        // A second completion may have ended the mission while the screen was fading in: nothing to set up.
        if (MissionDone)
        {
            return;
        }

        // Progress is at least 1 here, because only an advance begins a fade.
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
                // Defaults go on first; the position 4 rows below then override single values.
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
                // The slot must be read before slot 0 is selected, or 0 would be saved. A player
                // holding slot 2 carries with slot 0 after Secure and gets slot 2 back when Rescue
                // completes.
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

        // The copy keeps the authored order, so the loop can overwrite AllObjectives without
        // losing a mission it still needs. With LevelsOrder 2, 0, 1 the third authored mission is
        // played first.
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
        // A fade begun before play stays frozen until InitObjeiveMech clears it.
        if (!_started || !Fade.Fading)
        {
            return;
        }

        if (Fade.FadeIn)
        {
            FadingIn();
        }
        else if (Fade.FadeOut)
        {
            FadingOut();
        }
    }

    /// <summary>
    /// The entry needs both a template and an anchor; a missing anchor throws here.
    /// </summary>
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

    private void StartFade() => Fade.Begin();

    private void EndMission()
    {
        // With five missions, positions 0 to 3 have a successor and position 4 reports NoNext.
        if (currentLevel + 1 < AllObjectives.Count)
        {
            GameManager_OZ.instance.OnSuccessAfter();
        }
        else
        {
            GameManager_OZ.instance.OnSuccessAfter(NoNext: true);
        }
    }

    /// <summary>
    /// Acts only during a kill objective and only on entries marked DisableOnNext. It switches the
    /// entry's scene object, not the copy spawned from its template.
    /// </summary>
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
        // Scripted rows index the mission's first objective, whatever Progress is.
        var list = Current[0].AsociatedObjects;
        if (entry < list.Count)
        {
            SetActive(list[entry].AObject, false);
        }
    }

    /// <summary>
    /// The panel is the parent of the message text; without a text or a parent, opening and closing
    /// do nothing.
    /// </summary>
    private GameObject? MessagePanel() => lastcheckpointtext?.transform.parent?.gameObject;
}
