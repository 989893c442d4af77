using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A pad that makes the player who steps on it play the big jump.</summary>
internal sealed record JumpPad(Vector3 At) : Piece;
