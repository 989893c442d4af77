namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>Where the mediation learns which of the maker's apps to promote.</summary>
public interface IPromotedApps
{
    /// <summary>The apps to promote now (read on every ad, so a newer ad configuration shows at once).</summary>
    IReadOnlyList<PromotedApp> Current();
}
