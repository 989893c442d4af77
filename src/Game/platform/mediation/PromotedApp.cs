namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>One of the maker's other apps that ads may promote: its package id and its cached icon file, if any.</summary>
public sealed record PromotedApp(string PackageId, string? IconFile);
