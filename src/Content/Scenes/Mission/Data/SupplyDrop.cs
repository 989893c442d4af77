using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A spawn point that places one supply crate where it stands when the mission starts.</summary>
internal sealed record SupplyDrop(string Name, Vector3 At) : Piece;
