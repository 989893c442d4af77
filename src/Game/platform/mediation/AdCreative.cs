using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>What one ad shows: a title, a line of text, the call-to-action, where a tap leads, and an icon.</summary>
public sealed record AdCreative(string Title, string Body, string Action, string Link, Sprite? Icon);
