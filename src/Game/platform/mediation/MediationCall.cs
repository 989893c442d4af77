using System.Globalization;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// One request made of the recording mediation: the operation, its placement (−1 when it takes none), its
/// scene object and any other argument as text.
/// </summary>
public sealed record MediationCall(string Operation, int Placement = -1, GameObject? Target = null, string? Detail = null)
{
    /// <summary>For example "ShowBanner(3)", "ShowIconAd(Holder, 2)", "Initialize(consent)", "HideBanner()".</summary>
    public override string ToString()
    {
        var parts = new List<string>(3);
        if (Target is not null)
        {
            parts.Add(Target.name);
        }

        if (Placement >= 0)
        {
            parts.Add(Placement.ToString(CultureInfo.InvariantCulture));
        }

        if (Detail is not null)
        {
            parts.Add(Detail);
        }

        return Operation + "(" + string.Join(", ", parts) + ")";
    }
}
