using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Reach the captive at the check point <paramref name="At"/>, who waits at <paramref name="CaptiveAt"/>; the player carries them from then on, weapon away.</summary>
internal sealed record Secure(string Hint, Vector3 At, Vector3 CaptiveAt) : Step(Hint);
