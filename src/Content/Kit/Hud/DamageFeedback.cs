using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Tells the player they are hit and from where: the screen's edges flash red at each hit (and glow while
/// health is low), and an arrow on a ring round the crosshair points towards the shooter, turning as the
/// view turns, until it fades.
/// </summary>
internal sealed class DamageFeedback : MonoBehaviour
{
    public const float FlashSeconds = 0.6f;
    public const float HintSeconds = 1.8f;

    /// <summary>Radius of the ring the direction arrow runs on, in canvas units.</summary>
    public const float HintRadius = 130f;

    /// <summary>Below this share of health the edges keep a faint red glow.</summary>
    public const float LowHealth = 0.3f;

    public static readonly Color Blood = new(0.85f, 0.05f, 0.03f, 1f);

    public CharacterHealth? Health;
    public Image[] Edges = [];
    public Image? Hint;

    [NonSerialized]
    private int _hitsSeen;

    [NonSerialized]
    private float _flash;

    [NonSerialized]
    private float _hintLeft;

    [NonSerialized]
    private Vector3 _source;

    /// <summary>The edges' alpha now.</summary>
    public float EdgeAlpha { get; private set; }

    /// <summary>Whether the direction arrow shows, and its direction on screen (radians, 0 up, clockwise).</summary>
    public bool HintShowing => Hint is not null && Hint.gameObject.activeSelf;

    public float HintDirection { get; private set; }

    protected override void Start() => _hitsSeen = Health is not null ? Health.Hits : 0;

    protected override void LateUpdate()
    {
        if (Health is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        if (Health.Hits != _hitsSeen)
        {
            _hitsSeen = Health.Hits;
            _flash = 1f;
            if (Health.LastHitFrom is { } from)
            {
                _source = from;
                _hintLeft = HintSeconds;
            }
        }
        else if (!CharacterPause.Active && Time.timeScale > 0f)
        {
            _flash = Mathf.Max(0f, _flash - (dt / FlashSeconds));
            _hintLeft = Mathf.Max(0f, _hintLeft - dt);
        }

        var low = !Health.IsDown && Health.Fraction < LowHealth ? 0.25f * (1f - (Health.Fraction / LowHealth)) : 0f;
        EdgeAlpha = Mathf.Max(0.45f * _flash, low);
        for (var i = 0; i < Edges.Length; i++)
        {
            HudCanvas.Show(Edges[i].gameObject, EdgeAlpha > 0.005f);
            Edges[i].color = HudCanvas.WithAlpha(Blood, EdgeAlpha);
        }

        PlaceHint();
    }

    private void PlaceHint()
    {
        if (Hint is null)
        {
            return;
        }

        var view = Camera.main;
        var show = _hintLeft > 0f && view is not null && !Health!.IsDown;
        HudCanvas.Show(Hint.gameObject, show);
        if (!show)
        {
            return;
        }

        HintDirection = HitDirection.Radians(view!.transform.forward, Health!.transform.position, _source);
        var (sin, cos) = MathF.SinCos(HintDirection);
        Hint.rectTransform.anchoredPosition = new Vector2(sin * HintRadius, cos * HintRadius);
        Hint.sprite = HudSprites.Arrow(HintDirection);
        Hint.color = HudCanvas.WithAlpha(Blood, Mathf.Clamp01(_hintLeft / HintSeconds * 2f));
    }

    /// <summary>Builds the edge glow over <paramref name="parent"/> and the arrow ring round its centre for <paramref name="health"/>.</summary>
    public static DamageFeedback Build(Transform parent, CharacterHealth health)
    {
        var go = Ui.UiKit.Group("Damage Feedback", parent);
        var feedback = go.AddComponent<DamageFeedback>();
        feedback.Health = health;
        feedback.Edges =
        [
            Edge("Edge Left", go.transform, HudSprites.EdgeLeft, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(150f, 0f)),
            Edge("Edge Right", go.transform, HudSprites.EdgeRight, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(150f, 0f)),
            Edge("Edge Bottom", go.transform, HudSprites.EdgeBottom, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f)),
            Edge("Edge Top", go.transform, HudSprites.EdgeTop, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 100f)),
        ];
        feedback.Hint = HudCanvas.Picture("Hit Direction", go.transform, HudSprites.Arrow(0f), Blood, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(44f, 44f));
        feedback.Hint.gameObject.SetActive(false);
        return feedback;
    }

    /// <summary>A glow stretched along one edge: anchored from <paramref name="min"/> to <paramref name="max"/>, <paramref name="size"/> deep.</summary>
    private static Image Edge(string name, Transform parent, Sprite sprite, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        var rect = RectTransform.Of(go);
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = Vector2.zero;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = HudCanvas.WithAlpha(Blood, 0f);
        image.raycastTarget = false;
        go.SetActive(false);
        return image;
    }
}
