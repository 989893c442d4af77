namespace OutpostStrike.Testing;

/// <summary>
/// The lines the ad SDK writes by its rules, many at error level (its markers, counters and outcomes), and the
/// engine's report of an SDK routine that ended in an error: tests of other parts set them aside.
/// </summary>
public static class AdSdkLines
{
    private static readonly HashSet<string> _exact = new(StringComparer.Ordinal)
    {
        "]]]]]]]]]]]]]]]]]]]]]]]]]   AACCOOUUNNTT ]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "]]]]]]]]]]]]]]]]]]]]]]]]]]LLLOOOCCCAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "]]]]]]]]]]]]]]]]]]]]]]]]]]GGGLLLOOOBBBAAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "NativeGameLinkPopupList    - - - - -XML AGlobal - - - - - - ",
        "Else Android AdIcon",
        "XML Type Changed Local to AGlobal",
        "Globalxml type complete",
        "Acount type complete",
        "Setting Data for Parsing.",
        "Data Already Set..:",
        "Successfully Read::::",
        "NetworkCallSuccess",
        "Ads Not Initialized",
        "XML Not Loaded",
        "LoadAdIcon Not Loaded",
        "LoadAdIcon Call loadAddsicon ",
        "KVW SDK::Internet not Available. Dont Expect any ads.",
        "Internet Not Available...",
        "Internet not connected-- couldnot find icon",
        "filenotfound",
    };

    private static readonly string[] _prefixes =
    [
        "getstringname     ", "isadIDS_loadcounter  ", "VeltranoAds.isadIDS_loadcounter", "LoadAdIcon ", "AdIDs.NativePopupCount = ", "KVW SDK::",
        "URL is: ", "WWW Error: ", "WWW Ok!: ", "filenotfound", "Icon cache refused package id '", "routine of Veltranolocal ", "routine of LoadAdIcon ",
    ];

    /// <summary>Whether the ad SDK writes this line (a counter value alone is one of its lines).</summary>
    public static bool IsSdkLine(string line) =>
        _exact.Contains(line) || _prefixes.Any(p => line.StartsWith(p, StringComparison.Ordinal)) || (line.Length > 0 && line.All(char.IsAsciiDigit));

    public static IEnumerable<string> Without(IEnumerable<string> lines) => lines.Where(l => !IsSdkLine(l));
}
