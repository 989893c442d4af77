namespace OutpostStrike.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the whole screen. Canvases draw in ascending <see cref="sortingOrder"/>
/// (ties in the order they were enabled) and the last drawn takes the pointer first. A canvas below another
/// canvas is part of the outer one's tree: it draws in that tree's order and its enabled flag shows or hides
/// its branch. Without an enabled <see cref="CanvasScaler"/> one canvas unit is <see cref="scaleFactor"/> pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private float _scaleFactor = 1f;

    [NonSerialized]
    internal int EnableSequence;

    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Pixels per canvas unit when the canvas has no enabled scaler.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : _scaleFactor;
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool isRootCanvas => ReferenceEquals(UiLayout.RootCanvasOf(transform), this);

    /// <summary>The outermost canvas of this canvas's tree (itself when it is a root).</summary>
    public Canvas rootCanvas => UiLayout.RootCanvasOf(transform) ?? this;

    protected internal override void Awake() => RectTransform.Of(gameObject);

    protected internal override void OnEnable() => World.Require().GetSystem<UiSystem>().Add(this);

    protected internal override void OnDisable() => World.Current?.FindSystem<UiSystem>()?.Remove(this);
}
