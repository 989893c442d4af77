namespace OutpostStrike.Engine.UI;

/// <summary>
/// Sets the scale of the canvas on the same object from the screen size. With the screen-size mode the
/// factor is width ratio^(1 − match) × height ratio^match against the reference resolution, so a 1920 × 1080
/// screen shows a 1280 × 720 layout at 1.5 pixels per unit.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private UiScaleMode _uiScaleMode = UiScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public UiScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value;
    }

    /// <summary>0 follows the screen's width, 1 its height, values between blend the two.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>The factor of the constant-pixel-size mode.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : _scaleFactor;
    }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (_uiScaleMode == UiScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        if (screenWidth <= 0 || screenHeight <= 0 || !(_referenceResolution.x > 0f) || !(_referenceResolution.y > 0f))
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / _referenceResolution.x);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _matchWidthOrHeight));
    }
}
