namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Distances as the HUD writes them ("42 m"), each made once, so a marker that counts down allocates nothing.</summary>
internal static class DistanceText
{
    public const int Longest = 999;

    private static readonly string?[] _made = new string?[Longest + 1];

    /// <summary>The text for <paramref name="metres"/>, rounded; longer ones read "999+ m".</summary>
    public static string For(float metres)
    {
        var whole = float.IsFinite(metres) ? (int)MathF.Round(MathF.Max(0f, metres)) : Longest + 1;
        if (whole > Longest)
        {
            return "999+ m";
        }

        return _made[whole] ??= whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
    }
}
