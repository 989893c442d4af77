namespace PelloraAdSdk;

/// <summary>The shipped loading texts as the bootstrap last read them, for a loading screen that wants to show them.</summary>
public static class LoadingTexts
{
    public static IReadOnlyList<string> Lines { get; set; } = [];
}
