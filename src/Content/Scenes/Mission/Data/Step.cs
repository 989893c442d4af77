namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// One objective of a mission and the line the HUD shows for it. <see cref="Shows"/> are pieces that appear
/// when the step starts and stay until a scripted step or the end of the mission.
/// </summary>
internal abstract record Step(string Hint)
{
    public IReadOnlyList<Piece> Shows { get; init; } = [];
}
