using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>Whether a straight line from an eye to a point of a target meets nothing but the target itself.</summary>
public static class SightLine
{
    public static bool Clear(Vector3 from, Vector3 to, Transform target, int mask)
    {
        var line = to - from;
        var length = line.magnitude;
        if (length < 1e-4f || !Physics.Raycast(from, line / length, out var hit, length, mask, QueryTriggerInteraction.Ignore))
        {
            return true;
        }

        return hit.transform is not null && (hit.transform == target || hit.transform.IsChildOf(target));
    }
}
