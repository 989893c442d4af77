namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Kill every guard of the step: each is spawned when the step starts; each vehicle brings two more.</summary>
internal sealed record Clear(string Hint, IReadOnlyList<Guard> Guards) : Step(Hint)
{
    public IReadOnlyList<Vehicle> Vehicles { get; init; } = [];

    /// <summary>How many guards the step brings into play.</summary>
    public int Soldiers => Guards.Count + (Vehicle.Soldiers * Vehicles.Count);
}
