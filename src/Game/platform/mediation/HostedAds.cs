using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>The native ads or ad icons on screen, by host object and placement.</summary>
internal sealed class HostedAds
{
    private readonly List<HostedAd> _shown = new();

    public IReadOnlyList<HostedAd> Shown
    {
        get
        {
            Prune();
            return _shown;
        }
    }

    public void Add(HostedAd ad)
    {
        RemoveWhere(a => ReferenceEquals(a.Host, ad.Host));
        _shown.Add(ad);
    }

    /// <summary>Takes down every ad that matches; the count taken down.</summary>
    public int RemoveWhere(Func<HostedAd, bool> match)
    {
        var removed = 0;
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (match(_shown[i]))
            {
                _shown[i].Remove();
                _shown.RemoveAt(i);
                removed++;
            }
        }

        return removed;
    }

    public HostedAd? For(GameObject host)
    {
        Prune();
        return _shown.Find(a => ReferenceEquals(a.Host, host));
    }

    /// <summary>Forgets ads whose host went with its scene (a kept canvas of its own goes too).</summary>
    public void Prune()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Gone)
            {
                _shown[i].Remove();
                _shown.RemoveAt(i);
            }
        }
    }
}
