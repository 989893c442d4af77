using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The desktop mediation: draws on the screen, through the engine's UI, what a player of a free mobile game
/// sees — a banner at the bottom, an interstitial with a close button after a short countdown, native ads in
/// the panels that ask for them, ad icons and rewarded videos. Every ad says "Ad" (and that it is not
/// personalised when consent was refused); the hide-ads setting keeps them all away. Nothing here touches
/// the time scale: the game under a full-screen ad runs on exactly as it did before it.
/// </summary>
public sealed class ScreenAdMediation : IAdMediation, IMainThreadPump
{
    private static readonly Vector2 _nativeAnchor = new(0.5f, 0f);
    private static readonly Vector2 _nativePosition = new(0f, 80f);
    private static readonly Vector2 _nativeSize = new(520f, 150f);
    private static readonly Vector2 _iconAnchor = new(0f, 1f);
    private static readonly Vector2 _iconPosition = new(16f, -16f);
    private static readonly Vector2 _iconSize = new(96f, 96f);

    private readonly AdSettings _settings;
    private readonly AdCreatives _creatives;
    private readonly BannerView _banner = new();
    private readonly InterstitialView _interstitial = new();
    private readonly RewardedView _rewarded = new();
    private readonly HostedAds _natives = new();
    private readonly HostedAds _icons = new();
    private readonly HashSet<int> _rewardedLoaded = new();
    private readonly List<Action> _beforeStart = new();
    private readonly Action<string> _open;
    private bool _initialized;
    private bool _consent;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseSeconds = InterstitialView.CloseAfterSeconds;

    /// <summary>Real seconds a rewarded video runs.</summary>
    public const float RewardedSeconds = RewardedView.VideoSeconds;

    public ScreenAdMediation(AdSettings settings, IPromotedApps? apps = null)
    {
        _settings = settings;
        _creatives = new AdCreatives(settings, apps ?? new NoPromotedApps());
        _open = Open;
        _rewarded.Finished += OnRewardFinished;
        _rewarded.Closed += OnRewardedClosed;
        _interstitial.Closed += () => Debug.Log("Ad: interstitial closed");
    }

    /// <summary>Where the close button of a full-screen ad sits: units left of and below the top right corner (1280 × 720 layout).</summary>
    public static Vector2 CloseButtonFromTopRight => FullScreenFrame.CloseFromTopRight;

    public string Name => "desktop ad mediation";

    public bool HideAds => _settings.HideAds;

    public string RateUsLink => _settings.RateUsLink;

    public string MoreAppsLink => _settings.MoreAppsLink;

    /// <summary>The label on every ad.</summary>
    public string Badge => _consent ? AdWidgets.AdWord : AdWidgets.AdWord + " · non-personalised";

    public event Action<int>? RewardEarned;

    /// <summary>The banner's canvas while one is shown.</summary>
    public GameObject? Banner => _banner.Shown;

    public int BannerPlacement => _banner.Placement;

    /// <summary>The interstitial's canvas while one is shown.</summary>
    public GameObject? Interstitial => _interstitial.Shown?.Canvas.gameObject;

    /// <summary>The rewarded video's canvas while one plays.</summary>
    public GameObject? Rewarded => _rewarded.Shown?.Canvas.gameObject;

    /// <summary>The native ad shown for a panel, if any.</summary>
    public GameObject? NativeIn(GameObject panel) => _natives.For(panel)?.View;

    /// <summary>The ad icon shown for an icon holder, if any.</summary>
    public GameObject? IconIn(GameObject icon) => _icons.For(icon)?.View;

    /// <summary>Prepares the ads; banner, native and icon requests made before are carried out now, in their order.</summary>
    public void Initialize(bool consent)
    {
        _initialized = true;
        _consent = consent;
        if (_settings.HideAds)
        {
            Debug.Log("Ad: every ad is hidden by the build setting " + AdSettings.HideAdsKey);
        }

        var waiting = _beforeStart.ToArray();
        _beforeStart.Clear();
        foreach (var request in waiting)
        {
            request();
        }
    }

    public void ShowBanner(int placement)
    {
        if (Ready(() => ShowBanner(placement)))
        {
            _banner.Show(placement, _creatives.Next(), Badge, _open, Time.unscaledTime);
        }
    }

    public void HideBanner()
    {
        if (Ready(HideBanner))
        {
            _banner.Hide();
        }
    }

    public void ShowInterstitial(int placement)
    {
        if (Ready() && _interstitial.Shown is null && _rewarded.Shown is null)
        {
            _interstitial.Show(placement, _creatives.Next(), Badge, _open, Time.unscaledTime);
        }
    }

    public void ShowNative(GameObject panel, int placement)
    {
        if (!Ready(() => ShowNative(panel, placement)) || !EngineObject.Alive(panel))
        {
            return;
        }

        var ad = HostedAd.Place(panel, placement, "Native Ad", _nativeAnchor, _nativePosition, _nativeSize);
        HostedAdLayout.Native(ad.View, _creatives.Next(), Badge, _open);
        _natives.Add(ad);
    }

    public void HideNative(int placement)
    {
        if (Ready(() => HideNative(placement)))
        {
            _natives.RemoveWhere(a => a.Placement == placement);
        }
    }

    public void ShowIconAd(GameObject icon, int placement)
    {
        if (!Ready(() => ShowIconAd(icon, placement)) || !EngineObject.Alive(icon))
        {
            return;
        }

        var ad = HostedAd.Place(icon, placement, "Ad Icon", _iconAnchor, _iconPosition, _iconSize);
        HostedAdLayout.Icon(ad.View, _creatives.Next(), Badge, _open);
        _icons.Add(ad);
    }

    public void DestroyIconAd(GameObject icon, int placement)
    {
        if (Ready(() => DestroyIconAd(icon, placement)))
        {
            _icons.RemoveWhere(a => ReferenceEquals(a.Host, icon));
        }
    }

    public void LoadRewarded(int placement)
    {
        if (_initialized && !_settings.HideAds)
        {
            _rewardedLoaded.Add(placement);
        }
    }

    public bool RewardedAvailable(int placement) => _initialized && !_settings.HideAds && _rewardedLoaded.Contains(placement);

    public void ShowRewarded(int placement)
    {
        if (!Ready() || _interstitial.Shown is not null || _rewarded.Shown is not null)
        {
            return;
        }

        if (!_rewardedLoaded.Remove(placement))
        {
            Debug.Log("Ad: no rewarded video loaded for placement " + placement);
            return;
        }

        _rewarded.Show(placement, _creatives.Next(), Badge, Time.unscaledTime);
    }

    /// <summary>Counts down the full-screen ads, lets the back keys close them, and refreshes the banner; once per frame, before the game's updates.</summary>
    public void Pump()
    {
        var now = Time.unscaledTime;
        _interstitial.Tick(now);
        _rewarded.Tick(now);
        Back();
        if (_banner.RefreshDue(now))
        {
            _banner.Show(_banner.Placement, _creatives.Next(), Badge, _open, now);
        }

        _natives.Prune();
        _icons.Prune();
    }

    /// <summary>
    /// A full-screen ad is over everything: a back key closes it once its close button shows, and the game
    /// under it never sees the key (no pause, no exit dialog behind the ad).
    /// </summary>
    private void Back()
    {
        var frame = _interstitial.Shown ?? _rewarded.Shown;
        if (frame is null)
        {
            return;
        }

        var input = World.Require().Input;
        var pressed = false;
        foreach (var key in BackKeys.All)
        {
            if (input.Down(key))
            {
                pressed = true;
                input.Consume(key);
            }
        }

        if (!pressed || !frame.Closable)
        {
            return;
        }

        if (ReferenceEquals(frame, _interstitial.Shown))
        {
            _interstitial.Close();
        }
        else
        {
            _rewarded.Close();
        }
    }

    private bool Ready() => _initialized && !_settings.HideAds;

    /// <summary>Whether a banner, native or icon request can be carried out now; before initialisation it waits for it.</summary>
    private bool Ready(Action request)
    {
        if (_settings.HideAds)
        {
            return false;
        }

        if (!_initialized)
        {
            _beforeStart.Add(request);
            return false;
        }

        return true;
    }

    private void Open(string link)
    {
        Debug.Log("Ad: tapped, opening " + link);
        Application.OpenURL(link);
    }

    private void OnRewardFinished(int placement)
    {
        Debug.Log("Ad: rewarded video watched to its end, reward for placement " + placement);
        RewardEarned?.Invoke(placement);
    }

    private void OnRewardedClosed(int placement, bool rewarded)
    {
        if (!rewarded)
        {
            Debug.Log("Ad: rewarded video closed before its end, no reward");
        }

        // The next video of the placement is ready as soon as this one is gone.
        _rewardedLoaded.Add(placement);
    }
}
