namespace OutpostStrike.Engine;

/// <summary>Uniform random numbers from the running world's seedable generator.</summary>
public static class Rand
{
    private static System.Random Source => World.Require().Random;

    /// <summary>Sets the seed; the same seed gives the same sequence.</summary>
    public static void InitState(int seed) => World.Require().Random = new System.Random(seed);

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * value);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)(Source.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
