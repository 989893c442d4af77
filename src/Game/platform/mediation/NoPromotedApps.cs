namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>No apps to promote: every ad is a house card.</summary>
public sealed class NoPromotedApps : IPromotedApps
{
    public IReadOnlyList<PromotedApp> Current() => [];
}
