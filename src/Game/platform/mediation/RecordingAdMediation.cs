using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The headless mediation: shows nothing and remembers every request in order. A rewarded video counts as
/// available once loaded for its placement; <see cref="Failure"/>, when set, is thrown by every request.
/// </summary>
public sealed class RecordingAdMediation : IAdMediation
{
    private readonly List<MediationCall> _calls = new();
    private readonly HashSet<int> _loadedRewarded = new();
    private string _rateUsLink = string.Empty;
    private string _moreAppsLink = string.Empty;

    public string Name => "recording ad mediation";

    public bool HideAds { get; set; }

    public string RateUsLink
    {
        get => Failure is null ? _rateUsLink : throw Failure;
        set => _rateUsLink = value;
    }

    public string MoreAppsLink
    {
        get => Failure is null ? _moreAppsLink : throw Failure;
        set => _moreAppsLink = value;
    }

    /// <summary>An error every request raises (as a failing SDK would); null for none.</summary>
    public Exception? Failure { get; set; }

    public IReadOnlyList<MediationCall> Calls => _calls;

    public event Action<int>? RewardEarned;

    public void Initialize(bool consent) => Record("Initialize", detail: consent ? "consent" : "no consent");

    public void ShowBanner(int placement) => Record("ShowBanner", placement);

    public void HideBanner() => Record("HideBanner");

    public void ShowInterstitial(int placement) => Record("ShowInterstitial", placement);

    public void ShowNative(GameObject panel, int placement) => Record("ShowNative", placement, panel);

    public void HideNative(int placement) => Record("HideNative", placement);

    public void ShowIconAd(GameObject icon, int placement) => Record("ShowIconAd", placement, icon);

    public void DestroyIconAd(GameObject icon, int placement) => Record("DestroyIconAd", placement, icon);

    public void ShowRewarded(int placement)
    {
        Record("ShowRewarded", placement);
        _loadedRewarded.Remove(placement);
    }

    public void LoadRewarded(int placement)
    {
        Record("LoadRewarded", placement);
        _loadedRewarded.Add(placement);
    }

    public bool RewardedAvailable(int placement)
    {
        Record("RewardedAvailable", placement);
        return _loadedRewarded.Contains(placement);
    }

    /// <summary>Plays a rewarded video to its end: the reward event fires.</summary>
    public void FinishRewarded(int placement) => RewardEarned?.Invoke(placement);

    /// <summary>The requests as text, for compact assertions.</summary>
    public string[] CallTexts() => _calls.Select(c => c.ToString()).ToArray();

    public void Clear() => _calls.Clear();

    private void Record(string operation, int placement = -1, GameObject? target = null, string? detail = null)
    {
        if (Failure is not null)
        {
            throw Failure;
        }

        _calls.Add(new MediationCall(operation, placement, target, detail));
    }
}
