using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A four-bladed fan on a mast, its hub at <paramref name="At"/>, turning all the time.</summary>
internal sealed record Fan(Vector3 At) : Piece;
