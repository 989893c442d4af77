using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// What the objective sequencer's current objective asks the player to go to: the nearest of its entries that
/// is in the scene now — a check point switched on, a target still standing, or a living enemy it spawned.
/// An anchor that only marks where an enemy was spawned is not a target.
/// </summary>
internal static class ObjectiveTarget
{
    /// <summary>The nearest target of the current objective to <paramref name="from"/>; false when there is none (before play, between objectives' set-up, after the last).</summary>
    public static bool Find(ObjectiveHandler? handler, Vector3 from, out Vector3 position, out ObjectiveTargetKind kind)
    {
        position = default;
        kind = ObjectiveTargetKind.None;
        if (handler is null || !EngineObject.Alive(handler) || !handler.Started || handler.MissionDone)
        {
            return false;
        }

        var entries = handler.Current[handler.Progress].AsociatedObjects;
        var best = float.PositiveInfinity;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var thing = entry.Prefab is not null ? entry.Instanced : entry.AObject;
            if (thing is null || !EngineObject.Alive(thing) || !thing.activeInHierarchy)
            {
                continue;
            }

            var what = KindOf(thing);
            if (what == ObjectiveTargetKind.None)
            {
                continue;
            }

            var at = thing.transform.position;
            var distance = (at - from).sqrMagnitude;
            if (distance < best)
            {
                best = distance;
                position = at;
                kind = what;
            }
        }

        return kind != ObjectiveTargetKind.None;
    }

    private static ObjectiveTargetKind KindOf(GameObject thing)
    {
        if (thing.GetComponent<CheckPoint>() is not null)
        {
            return ObjectiveTargetKind.Place;
        }

        if (thing.GetComponent<CharacterMotor>() is { } motor)
        {
            return motor.IsAlive ? ObjectiveTargetKind.Enemy : ObjectiveTargetKind.None;
        }

        if (thing.GetComponent<CharacterHealth>() is { } health)
        {
            return health.IsDown ? ObjectiveTargetKind.None : ObjectiveTargetKind.Target;
        }

        return ObjectiveTargetKind.None;
    }
}
