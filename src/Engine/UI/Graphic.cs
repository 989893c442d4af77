namespace OutpostStrike.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: a colour (alpha included) and whether it takes the
/// pointer. A disabled graphic draws nothing and lets the pointer through; its children still draw.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    private bool _raycastTarget = true;

    [NonSerialized]
    internal Selectable? TintSource;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>True when the graphic catches the pointer (and so blocks whatever lies below it).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas at or above this object, or null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour a <see cref="Selectable"/> lays over this graphic for its state (white when none does).</summary>
    public Color tintColor =>
        TintSource is { } s && s.isActiveAndEnabled && ReferenceEquals(s.targetGraphic, this) ? s.CurrentTint : Color.white;

    protected internal override void Awake() => RectTransform.Of(gameObject);
}
