using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The per-mission lists of the scene, filled mission by mission in authored order: objectives, enemy groups,
/// intros, statements, hints, start points, and the destruction bookkeeping's target lists.
/// </summary>
internal sealed class MissionPlan
{
    public MissionPlan(GameObject templates, Camera introCamera)
    {
        Templates = templates;
        IntroCamera = introCamera;
    }

    /// <summary>Detached templates (guards, explosion, wreck) that objectives and spawners copy.</summary>
    public GameObject Templates { get; }

    /// <summary>The camera each mission's intro flies through its viewpoints.</summary>
    public Camera IntroCamera { get; }

    public GameObject Guard { get; set; } = null!;

    public GameObject PatrolGuard { get; set; } = null!;

    public GameObject Supplies { get; set; } = null!;

    /// <summary>The player's animator (for the jump zone) and the prisoner it carries.</summary>
    public Animator PlayerAnimator { get; set; } = null!;

    public GameObject CarriedPrisoner { get; set; } = null!;

    public List<Level> Levels { get; } = new();

    public List<GameObject?> EnemyGroups { get; } = new();

    public List<GameObject?> Intros { get; } = new();

    public List<string> Statements { get; } = new();

    public List<string[]> Hints { get; } = new();

    public List<Transform> Starts { get; } = new();

    public List<GameObject?> MissionObjects { get; } = new();

    public List<GameObject?> Explosives { get; } = new();

    public List<GameObject?> Paired { get; } = new();

    /// <summary>The authored index the next added mission gets.</summary>
    public int Next => Levels.Count;

    /// <summary>The root object of a mission's place, at <paramref name="centre"/>.</summary>
    public static Transform Place(string name, Vector3 centre)
    {
        var root = new GameObject(name);
        root.transform.position = centre;
        return root.transform;
    }

    /// <summary>Adds one mission with everything its lists need, all at the same authored index.</summary>
    public void Add(string name, string statement, Transform start, Level level, GameObject enemies, GameObject intro, GameObject? missionObject, string[] hints)
    {
        level.Name = name;
        level.PositionRef = start;
        Levels.Add(level);
        Statements.Add(statement);
        Starts.Add(start);
        EnemyGroups.Add(enemies);
        Intros.Add(intro);
        MissionObjects.Add(missionObject);
        Hints.Add(hints);
        enemies.SetActive(false);
        intro.SetActive(false);
    }

    /// <summary>An intro: the intro camera flies to each viewpoint (position, yaw) for its seconds, then play starts.</summary>
    public GameObject Intro(Transform place, float delay, params (Vector3 At, float Yaw, float Seconds)[] views)
    {
        var intro = new GameObject(place.name + " Intro", place);
        var component = intro.AddComponent<LevelIntro>();
        component.Cam = IntroCamera;
        component.delay = delay;
        component.DontRotate = false;
        var dummies = new CamDummyDelay[views.Length];
        for (var i = 0; i < views.Length; i++)
        {
            var point = new GameObject("Viewpoint " + (i + 1), intro.transform);
            point.transform.position = place.position + views[i].At;
            point.transform.rotation = Quaternion.Euler(0f, views[i].Yaw, 0f);
            point.SetActive(false);
            dummies[i] = new CamDummyDelay { CamDummy = point.transform, delay = views[i].Seconds };
        }

        component.CamDummies = dummies;
        return intro;
    }

    public static Objective Objective(ObjectiveTypes type, params AssociatedObject[] entries) =>
        new() { type = type, AsociatedObjects = entries.ToList() };

    /// <summary>An entry that spawns a copy of <paramref name="prefab"/> at <paramref name="anchor"/>.</summary>
    public static AssociatedObject Spawn(GameObject prefab, GameObject anchor) =>
        new() { Prefab = prefab, AObject = anchor, DisableOnNext = true };

    /// <summary>An entry that switches <paramref name="thing"/> on when its objective starts and off when it ends.</summary>
    public static AssociatedObject Show(GameObject thing) => new() { AObject = thing, DisableOnNext = true };

    /// <summary>Anchors for a squad of guards around <paramref name="centre"/> (local to the place).</summary>
    public AssociatedObject[] Squad(Transform place, GameObject prefab, params Vector3[] posts)
    {
        var entries = new AssociatedObject[posts.Length];
        for (var i = 0; i < posts.Length; i++)
        {
            var anchor = new GameObject("Post " + (i + 1), place);
            anchor.transform.position = place.position + posts[i];
            anchor.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            entries[i] = Spawn(prefab, anchor);
        }

        return entries;
    }
}
