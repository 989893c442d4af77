namespace OutpostStrike.Engine.UI;

/// <summary>
/// Makes its element as tall as the text on the same object needs at the element's width (after every
/// LateUpdate of the frame's text changes), so a long text in a scroll view gets content of its own length.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private string? _measured;
    private float _width = -1f;
    private int _fontSize = -1;
    private float _height;
    private ITextMetrics? _metrics;

    protected internal override void LateUpdate()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            return;
        }

        var rect = RectTransform.Of(gameObject);
        var width = rect.rect.width;
        var metrics = UiSystem.Current.TextMetrics;
        if (!ReferenceEquals(_measured, text.text) || width != _width || _fontSize != text.fontSize || !ReferenceEquals(metrics, _metrics))
        {
            _metrics = metrics;
            _measured = text.text;
            _width = width;
            _fontSize = text.fontSize;
            _height = text.GetPreferredHeight(width);
        }

        if (rect.rect.height != _height)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, _height);
        }
    }
}
