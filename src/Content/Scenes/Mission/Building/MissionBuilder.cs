/*
 * Builds one mission in a fixed order under a single root object, then gathers the results in a
 * BuiltMission. One PieceBuilder makes the place, the mission object, the drums' partners and the
 * guard posts, and is handed to StepBuilder as well, so its Rides are read only at the end. The
 * enemy group and the intro are returned inactive, for the scene to start.
 */
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>The one builder of missions: turns a mission record into its place, objectives, enemy group and intro.</summary>
internal static class MissionBuilder
{
    public static BuiltMission Build(MissionRecord record, MissionKit kit)
    {
        var place = new GameObject(record.Name).transform;
        var pieces = new PieceBuilder(kit, record);
        foreach (var piece in record.Place)
        {
            pieces.Build(piece, place);
        }

        // A record without a mission object gives null here.
        var missionObject = record.MissionObject is { } target ? pieces.Build(target, place) : null;
        var explosives = new List<GameObject?>();
        var paired = new List<GameObject?>();
        // Each pass adds one entry to both lists, which keeps index i of one matched to index i of
        // the other; index 0 is "Fuel Drum 1".
        for (var i = 0; i < record.Explosives.Count; i++)
        {
            var e = record.Explosives[i];
            explosives.Add(TargetKit.Barrel(place, "Fuel Drum " + (i + 1), e.At, "explosive", active: true));
            paired.Add(pieces.Build(e.Pair, place));
        }

        var enemies = new GameObject(record.Name + " Guard Posts", place);
        foreach (var piece in record.Guarded)
        {
            pieces.Build(piece, enemies.transform);
        }

        enemies.SetActive(false);
        foreach (var cover in record.Cover)
        {
            PropKit.CoverPoint(place, cover);
        }

        // Must exist before the steps are built, since StepBuilder takes it.
        var start = SceneShapes.Empty(record.Name + " Start", place, Vector3.zero).transform;
        start.SetPositionAndRotation(record.Start, Quaternion.Euler(0f, record.StartYaw, 0f));
        var level = new StepBuilder(record, place, pieces, kit).Build(start);
        var hints = new string[record.Steps.Count];
        for (var i = 0; i < hints.Length; i++)
        {
            hints[i] = record.Steps[i].Hint;
        }

        // The intro is built here and also moves kit.IntroCamera behind the record's first
        // viewpoint, so the record needs at least one intro leg. When several missions share a
        // camera, the last one built decides where it stands.
        return new BuiltMission
        {
            Place = place,
            Level = level,
            EnemyGroup = enemies,
            Intro = IntroBuilder.Build(record, place, kit.IntroCamera),
            Start = start,
            MissionObject = missionObject,
            Explosives = explosives,
            Paired = paired,
            Hints = hints,
            Rides = pieces.Rides,
        };
    }
}
