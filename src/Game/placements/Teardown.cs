using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// At quit every scene goes down in one piece, its facade possibly before the panels that call it: a panel
/// closing then has no ad left to ask for, and asks for none.
/// </summary>
internal static class Teardown
{
    /// <summary>True when the application quits and the facade has already gone: the closing step asks for nothing.</summary>
    public static bool Skip => Application.isQuitting && PelloraAds.Instance is null;
}
