/*
 * Runs one interstitial at a time on a FullScreenFrame. Show builds the frame and restarts the
 * countdown; Tick, given the current real time on each pump, then decides what the top right
 * corner shows. Close, reached from the button or a back key, takes the ad down and raises Closed,
 * whereas Remove takes it down silently. Show and Tick must be given times from the same clock.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The full-screen ad: it covers the game (which runs on underneath; nothing is paused), counts down in real
/// time and then offers its close button.
/// </summary>
internal sealed class InterstitialView
{
    public const float CloseAfterSeconds = 5f;

    private readonly Countdown _countdown = new(CloseAfterSeconds, s => s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private FullScreenFrame? _frame;

    /// <summary>Raised when the player closes the ad.</summary>
    public event Action? Closed;

    public int Placement { get; private set; } = -1;

    /// <summary>
    /// A frame whose canvas was destroyed or deactivated counts as not shown, even while the field
    /// still holds it.
    /// </summary>
    public FullScreenFrame? Shown => _frame is { Alive: true } ? _frame : null;

    public void Show(int placement, AdCreative ad, string badge, Action<string> open, float now)
    {
        Remove();
        Placement = placement;
        _frame = new FullScreenFrame("Ad Interstitial", badge, new Vector2(640f, 440f), Close);
        var card = _frame.Card;
        AdWidgets.Icon("Icon", card, ad.Icon, AdWidgets.Action, new Vector2(0.5f, 1f), new Vector2(0f, -32f), 170f);
        AdWidgets.Label("Title", card, ad.Title, 36, AdWidgets.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -216f), new Vector2(600f, 48f), TextAnchor.MiddleCenter, FontStyle.Bold);
        AdWidgets.Label("Text", card, ad.Body, 22, AdWidgets.Muted, new Vector2(0.5f, 1f), new Vector2(0f, -268f), new Vector2(600f, 34f), TextAnchor.MiddleCenter);
        AdWidgets.PointerOnly(AdWidgets.Button("Action", card, ad.Action, 28, AdWidgets.Action, AdWidgets.White, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(320f, 64f), () => open(ad.Link)));
        _countdown.Restart(now);
        // The new frame holds both countdown and close button, so one is chosen at once rather
        // than at the next pump.
        Tick(now);
    }

    public void Tick(float now)
    {
        if (Shown is not { } frame)
        {
            return;
        }

        // At 4.2 s, 0.8 s remain and round up to "1"; from 5 s on the close button shows.
        if (_countdown.Done(now))
        {
            frame.ShowClose();
        }
        else
        {
            frame.ShowWait(_countdown.Text(now));
        }
    }

    /// <summary>The close button's action.</summary>
    public void Close()
    {
        if (Shown is null)
        {
            return;
        }

        // Taken down before the event, so a handler already finds Shown null.
        Remove();
        Closed?.Invoke();
    }

    public void Remove()
    {
        _frame?.Remove();
        _frame = null;
        Placement = -1;
    }
}
