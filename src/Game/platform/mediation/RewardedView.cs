/*
 * Plays the rewarded panel on a FullScreenFrame and decides whether its reward was earned. Show
 * resets the state and starts the countdown, and Tick moves the bar and status text until the time
 * is up, then raises Finished. Close reports the outcome through Closed, while Remove raises
 * nothing. The frame, bar and status are set and cleared together, and the times passed in must
 * share one clock.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The rewarded video: a timed panel with a progress bar, closable at any moment. Only a video watched to
/// its end (in real time) earns the reward; closing it early earns nothing.
/// </summary>
internal sealed class RewardedView
{
    public const float VideoSeconds = 15f;

    private readonly Countdown _countdown = new(VideoSeconds, s => "Reward in " + s.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
    private FullScreenFrame? _frame;
    private Image? _progress;
    private Text? _status;
    /// <summary>
    /// Set by Tick alone, so Close reports what the last tick decided, not the time at the moment
    /// of closing.
    /// </summary>
    private bool _rewarded;

    /// <summary>Raised once, with the placement, when the video reaches its end.</summary>
    public event Action<int>? Finished;

    /// <summary>Raised when the panel is closed: with true when the reward was earned.</summary>
    public event Action<int, bool>? Closed;

    public int Placement { get; private set; } = -1;

    public FullScreenFrame? Shown => _frame is { Alive: true } ? _frame : null;

    public void Show(int placement, AdCreative ad, string badge, float now)
    {
        Remove();
        Placement = placement;
        _rewarded = false;
        _frame = new FullScreenFrame("Ad Rewarded", badge, new Vector2(760f, 420f), Close);
        // Tick never calls ShowWait here, so this one call hides the corner countdown for the
        // panel's whole life.
        _frame.ShowClose();
        var card = _frame.Card;
        AdWidgets.Label("Kind", card, "REWARDED VIDEO", 18, AdWidgets.Muted, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(700f, 26f), TextAnchor.MiddleCenter, FontStyle.Bold);
        AdWidgets.Icon("Icon", card, ad.Icon, AdWidgets.Action, new Vector2(0.5f, 1f), new Vector2(0f, -56f), 180f);
        AdWidgets.Label("Title", card, ad.Title, 34, AdWidgets.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(700f, 46f), TextAnchor.MiddleCenter, FontStyle.Bold);
        AdWidgets.Label("Text", card, ad.Body, 22, AdWidgets.Muted, new Vector2(0.5f, 1f), new Vector2(0f, -298f), new Vector2(700f, 32f), TextAnchor.MiddleCenter);
        var track = AdWidgets.Box("Progress", card, new Color(0.82f, 0.83f, 0.85f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(680f, 14f));
        // As large as its track; progress shows through the fill amount, not the width.
        _progress = AdWidgets.Box("Watched", track.transform, AdWidgets.Action, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(680f, 14f));
        _progress.type = ImageType.Filled;
        _progress.fillMethod = FillMethod.Horizontal;
        _progress.fillOrigin = 0;
        _progress.fillAmount = 0f;
        _status = AdWidgets.Label("Status", card, string.Empty, 20, AdWidgets.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(680f, 28f), TextAnchor.MiddleCenter);
        _countdown.Restart(now);
        Tick(now);
    }

    public void Tick(float now)
    {
        if (Shown is null || _progress is null || _status is null)
        {
            return;
        }

        // 3.75 s of 15 s fills a quarter; the fraction stops at 1, so ticking on after the end is
        // harmless.
        _progress.fillAmount = _countdown.Fraction(now);
        if (_rewarded)
        {
            return;
        }

        if (_countdown.Done(now))
        {
            // Set before the event, so Finished is raised once per showing and a handler that
            // closes the panel gets true in Closed.
            _rewarded = true;
            _status.text = "Reward earned ✓";
            Finished?.Invoke(Placement);
            return;
        }

        var text = _countdown.Text(now);
        // Countdown returns the same string instance throughout a second, so a reference check is
        // enough to skip needless text changes.
        if (!ReferenceEquals(_status.text, text))
        {
            _status.text = text;
        }
    }

    /// <summary>The close button's action: before the end it forfeits the reward.</summary>
    public void Close()
    {
        if (Shown is null)
        {
            return;
        }

        // Copied first because Remove resets Placement to -1.
        var placement = Placement;
        var rewarded = _rewarded;
        Remove();
        Closed?.Invoke(placement, rewarded);
    }

    public void Remove()
    {
        _frame?.Remove();
        _frame = null;
        _progress = null;
        _status = null;
        Placement = -1;
    }
}
