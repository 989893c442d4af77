using System.Globalization;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform.Mediation;
using PelloraAdSdk;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// The apps the drawn ads promote: the ad SDK's candidates on Android (promoted apps not installed), elsewhere
/// every app the last ad configuration read names; each with its icon from the shared cache when it is there.
/// Package ids the cache refuses are left out.
/// </summary>
public sealed class AdConfigPromotedApps : IPromotedApps
{
    public IReadOnlyList<PromotedApp> Current()
    {
        var apps = new List<PromotedApp>();
        foreach (var address in Application.platform == RuntimePlatform.Android ? VeltranoAds.arlist : DocumentAddresses())
        {
            var id = MiniADdIcon_script.GetProductName(address);
            if (IconCache.Refusal(id) is null && !apps.Exists(a => a.PackageId == id))
            {
                var file = IconCache.PathFor(id);
                apps.Add(new PromotedApp(id, file is not null && File.Exists(file) ? file : null));
            }
        }

        return apps;
    }

    /// <summary>The icon addresses (Package1 … PackageN) of every IDs element of the document read last.</summary>
    private static IEnumerable<string> DocumentAddresses()
    {
        if (VeltranoAds.xmlObj is not { } document)
        {
            yield break;
        }

        foreach (var ids in document.Elements("IDs"))
        {
            if (!int.TryParse(ids.Attribute("NativePopupCount")?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                continue;
            }

            for (var i = 1; i <= System.Math.Min(count, VeltranoAds.MaxPopupCount); i++)
            {
                if (ids.Attribute("Package" + i.ToString(CultureInfo.InvariantCulture))?.Value is { Length: > 0 } address)
                {
                    yield return address;
                }
            }
        }
    }
}
