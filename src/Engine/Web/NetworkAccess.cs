namespace OutpostStrike.Engine;

/// <summary>
/// The network as the game sees it: what the host reports, unless the build setting "networkReachability"
/// says "none" (for tests, and for a player who wants the game to stay off the network).
/// </summary>
public static class NetworkAccess
{
    public const string ReachabilitySetting = "networkReachability";

    public static NetworkReachability Reachability(ApplicationState app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Settings.TryGetValue(ReachabilitySetting, out var forced) && string.Equals(forced.Trim(), "none", StringComparison.OrdinalIgnoreCase)
            ? NetworkReachability.NotReachable
            : app.Reachability;
    }
}
