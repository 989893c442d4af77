using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// What a full-screen ad stands in: a canvas over the whole game that keeps the pointer from it, the "Ad"
/// badge at the top left, a card in the middle, and at the top right either a countdown or the close button.
/// </summary>
internal sealed class FullScreenFrame
{
    private static readonly Vector2 _corner = new(1f, 1f);
    private static readonly Vector2 _cornerPosition = new(-24f, -24f);
    private static readonly Vector2 _cornerSize = new(60f, 60f);

    /// <summary>The close button's centre, in units left of and below the screen's top right corner.</summary>
    public static Vector2 CloseFromTopRight => new(-_cornerPosition.x + (_cornerSize.x / 2f), -_cornerPosition.y + (_cornerSize.y / 2f));

    public FullScreenFrame(string name, string badge, Vector2 cardSize, Action close)
    {
        Canvas = AdLayer.Canvas(name, AdLayer.FullScreenOrder);
        var root = Canvas.transform;
        AdWidgets.Backdrop("Veil", root, AdWidgets.Veil).raycastTarget = true;
        AdWidgets.Badge(root, badge, 18);
        Card = AdWidgets.Box("Card", root, AdWidgets.Paper, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), cardSize).transform;
        var disc = AdWidgets.Box("Countdown", root, new Color(0.2f, 0.2f, 0.22f, 1f), _corner, _cornerPosition, _cornerSize);
        CountdownLabel = AdWidgets.Label("Seconds", disc.transform, string.Empty, 28, AdWidgets.White, new Vector2(0.5f, 0.5f), Vector2.zero, _cornerSize, TextAnchor.MiddleCenter, FontStyle.Bold);
        CountdownDisc = disc.gameObject;
        Close = AdWidgets.KeyReachable(AdWidgets.Button("Close", root, "×", 44, new Color(0.2f, 0.2f, 0.22f, 1f), AdWidgets.White, _corner, _cornerPosition, _cornerSize, close));
    }

    /// <summary>Whether the close button shows: the ad may be closed now.</summary>
    public bool Closable => Close.gameObject.activeSelf;

    public Canvas Canvas { get; }

    public Transform Card { get; }

    public GameObject CountdownDisc { get; }

    public Text CountdownLabel { get; }

    public Button Close { get; }

    public bool Alive => EngineObject.Alive(Canvas) && Canvas.gameObject.activeSelf;

    /// <summary>Shows the seconds still to wait, or the close button once the wait is over.</summary>
    public void ShowWait(string seconds)
    {
        if (!ReferenceEquals(CountdownLabel.text, seconds))
        {
            CountdownLabel.text = seconds;
        }

        SetActive(CountdownDisc, true);
        SetActive(Close.gameObject, false);
    }

    /// <summary>Shows the close button, the one thing on the ad the keys choose.</summary>
    public void ShowClose()
    {
        SetActive(CountdownDisc, false);
        if (!Close.gameObject.activeSelf)
        {
            SetActive(Close.gameObject, true);
            UiSystem.Current.AddFirstSelected(Close);
        }
    }

    public void Remove()
    {
        if (World.Current?.FindSystem<UiSystem>() is { } ui)
        {
            ui.RemoveFirstSelected(Close);
        }

        AdLayer.Remove(Canvas.gameObject);
    }

    private static void SetActive(GameObject go, bool value)
    {
        if (go.activeSelf != value)
        {
            go.SetActive(value);
        }
    }
}
