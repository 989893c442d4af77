namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The banner sizes by placement: placements below <see cref="LargeFrom"/> get a strip across the bottom of
/// the screen, the others a medium rectangle at the bottom centre.
/// </summary>
public enum BannerFormat
{
    /// <summary>Full width, 64 units high.</summary>
    Strip = 0,

    /// <summary>300 × 250 units.</summary>
    MediumRectangle = 1,
}

/// <summary>Which banner a placement gets.</summary>
public static class BannerFormats
{
    public const int LargeFrom = 10;

    public static BannerFormat For(int placement) => placement >= LargeFrom ? BannerFormat.MediumRectangle : BannerFormat.Strip;
}
