using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>
/// The check against objectives that complete themselves. A kill objective counts every death of an AI
/// character while it is current, so a mission is sound only when: no AI character stands in the scene
/// outside the objectives (patrols, groups); every kill objective that brings guards counts exactly the
/// guards it brings (a soldier truck brings two); only kill objectives bring guards; and a kill objective
/// that brings none is completed by its own check point or target, or by a scripted step.
/// </summary>
internal static class SelfCompletion
{
    public static List<string> Faults(int position, Level level, IEnumerable<AIController> standing)
    {
        var faults = new List<string>();
        var outside = standing.Select(ai => ai.name).ToList();
        if (outside.Count > 0)
        {
            faults.Add("AI characters stand outside the objectives: " + string.Join(", ", outside));
        }

        for (var k = 0; k < level.All.Count; k++)
        {
            var o = level.All[k];
            var brought = o.AsociatedObjects.Sum(e => Guards(e.Prefab));
            if (o.type != ObjectiveTypes.Kill)
            {
                if (brought > 0)
                {
                    faults.Add("objective " + k + " (" + o.type + ") brings " + brought + " guards");
                }

                continue;
            }

            if (brought > 0)
            {
                if (brought != o.AsociatedObjects.Count)
                {
                    faults.Add("objective " + k + " counts " + o.AsociatedObjects.Count + " entries but brings " + brought + " guards");
                }

                continue;
            }

            if (!OwnTrigger(o) && !ScriptedSteps.Rows.Any(r => r.Position == position && r.Progress == k && r.AdvanceAfter > 0f))
            {
                faults.Add("objective " + k + " brings no guard and has no check point, target or scripted step of its own");
            }
        }

        return faults;
    }

    /// <summary>How many AI characters a copy of <paramref name="prefab"/> brings into play.</summary>
    private static int Guards(GameObject? prefab)
    {
        if (prefab is null)
        {
            return 0;
        }

        if (prefab.GetComponentsInChildren<AIController>(true).Length > 0)
        {
            return 1;
        }

        return prefab.GetComponent<Pickupcontrol>() is not null ? 2 : 0;
    }

    private static bool OwnTrigger(Objective o) =>
        o.AsociatedObjects.Select(e => e.AObject).Concat(o.AsociatedObjectsToEnable)
            .Any(go => go is not null && (go.GetComponent<CheckPoint>() is not null || go.CompareTag(CharacterHealth.MissionObjectTag)));
}
