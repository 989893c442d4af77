namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Distances as the HUD writes them ("42 m"), all made up front, so a marker that counts down allocates nothing.</summary>
internal static class DistanceText
{
    public const int Longest = 999;

    private static readonly string[] _made = Make();

    /// <summary>The text for <paramref name="metres"/>, rounded; longer ones read "999+ m".</summary>
    public static string For(float metres)
    {
        var whole = float.IsFinite(metres) ? (int)MathF.Round(MathF.Max(0f, metres)) : Longest + 1;
        return whole > Longest ? "999+ m" : _made[whole];
    }

    private static string[] Make()
    {
        var made = new string[Longest + 1];
        for (var i = 0; i <= Longest; i++)
        {
            made[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        }

        return made;
    }
}
