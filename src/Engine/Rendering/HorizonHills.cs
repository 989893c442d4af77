namespace OutpostStrike.Engine;

/// <summary>
/// Two ranges of distant hills drawn around the horizon behind everything, as if infinitely far: a taller,
/// hazier range and a lower, nearer one, both of <paramref name="color"/> fading into the haze. Their
/// outline comes from <paramref name="seed"/>; <paramref name="height"/> is the tallest peak's height in
/// degrees above the horizon.
/// </summary>
public sealed record HorizonHills(Color color, float height = 5f, int seed = 1);
