namespace OutpostStrike.Engine.UI;

/// <summary>
/// Which selectable the keys lead to: the reachable ones are those a click at their centre would reach (on a
/// shown canvas, not clipped away, not covered by a panel), and a direction leads to the nearest of them that
/// lies that way, weighted towards the straight line; Tab walks them in reading order.
/// </summary>
internal static class UiNavigation
{
    public static bool Reachable(Selectable s, IReadOnlyList<Canvas> canvases, int width, int height)
    {
        if (!s.isActiveAndEnabled || !s.IsInteractable() || s.navigation.mode == NavigationMode.None)
        {
            return false;
        }

        var centre = UiLayout.ScreenRect(s.transform, width, height).center;
        var hit = UiLayout.Raycast(canvases, centre, width, height);
        return hit is not null && ReferenceEquals(UiLayout.FindHandler(hit), s);
    }

    /// <summary>The selectable <paramref name="direction"/> leads to from <paramref name="from"/>, or null.</summary>
    public static Selectable? Find(Selectable from, Vector2 direction, List<Selectable> all, IReadOnlyList<Canvas> canvases, int width, int height)
    {
        var nav = from.navigation;
        if (nav.mode == NavigationMode.Explicit)
        {
            var target = direction.y > 0f ? nav.selectOnUp : direction.y < 0f ? nav.selectOnDown : direction.x < 0f ? nav.selectOnLeft : nav.selectOnRight;
            return target is not null && EngineObject.Alive(target) && Reachable(target, canvases, width, height) ? target : null;
        }

        var rect = UiLayout.ScreenRect(from.transform, width, height);
        var start = rect.center + Vector2.Scale(direction, rect.size * 0.5f);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var candidate in all)
        {
            if (ReferenceEquals(candidate, from) || !Reachable(candidate, canvases, width, height))
            {
                continue;
            }

            var offset = UiLayout.ScreenRect(candidate.transform, width, height).center - start;
            var along = Vector2.Dot(direction, offset);
            if (along <= 0f)
            {
                continue;
            }

            var score = along / offset.sqrMagnitude;
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The reachable selectable after (or before) <paramref name="from"/> in reading order, wrapping; the first when none is selected.</summary>
    public static Selectable? Next(Selectable? from, bool backwards, List<Selectable> all, IReadOnlyList<Canvas> canvases, int width, int height)
    {
        Selectable? first = null;
        Selectable? last = null;
        Selectable? after = null;
        Selectable? before = null;
        var here = from is null ? default : UiLayout.ScreenRect(from.transform, width, height).center;
        foreach (var candidate in all)
        {
            if (ReferenceEquals(candidate, from) || !Reachable(candidate, canvases, width, height))
            {
                continue;
            }

            var at = UiLayout.ScreenRect(candidate.transform, width, height).center;
            if (first is null || Reads(at, Centre(first, width, height)))
            {
                first = candidate;
            }

            if (last is null || Reads(Centre(last, width, height), at))
            {
                last = candidate;
            }

            if (from is not null && Reads(here, at) && (after is null || Reads(at, Centre(after, width, height))))
            {
                after = candidate;
            }

            if (from is not null && Reads(at, here) && (before is null || Reads(Centre(before, width, height), at)))
            {
                before = candidate;
            }
        }

        if (from is null)
        {
            return backwards ? last : first;
        }

        return backwards ? before ?? last : after ?? first;
    }

    /// <summary>True when a point at <paramref name="a"/> comes before one at <paramref name="b"/>: higher rows first, then left to right.</summary>
    private static bool Reads(Vector2 a, Vector2 b)
    {
        const float row = 8f;
        if (MathF.Abs(a.y - b.y) > row)
        {
            return a.y > b.y;
        }

        return a.x < b.x;
    }

    private static Vector2 Centre(Selectable s, int width, int height) => UiLayout.ScreenRect(s.transform, width, height).center;
}
