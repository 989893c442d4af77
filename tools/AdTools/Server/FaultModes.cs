/*
 * Maps the words accepted by --fault to FaultMode values; the serve command takes its help text,
 * its check and its lookup from this one table.
 */
namespace OutpostStrike.AdTools.Server;

/// <summary>The command-line names of the fault modes.</summary>
internal static class FaultModes
{
    /// <summary>
    /// Keys match by exact case.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FaultMode> ByName = new Dictionary<string, FaultMode>(StringComparer.Ordinal)
    {
        ["none"] = FaultMode.None,
        ["refused"] = FaultMode.Refused,
        ["500"] = FaultMode.Status500,
        ["site-info"] = FaultMode.SiteInfo,
        ["hang"] = FaultMode.Hang,
        ["trickle"] = FaultMode.Trickle,
        ["huge"] = FaultMode.Huge,
        ["not-cipher"] = FaultMode.NotCipher,
        ["bad-xml"] = FaultMode.BadXml,
    };
}
