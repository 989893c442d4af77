namespace OutpostStrike.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) over the element's rectangle; a filled image shows only
/// the part its fill method, origin, direction and amount select (see <see cref="ImageGeometry"/>).
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Where the fill starts; the values per method are listed on <see cref="FillMethod"/>.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>The sweep direction of the radial fills.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>The shown fraction of a filled image, kept in [0, 1] (not-a-number is ignored).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            if (!float.IsNaN(value))
            {
                _fillAmount = Mathf.Clamp01(value);
            }
        }
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Whether a sliced image draws its middle (false leaves a frame).</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    /// <summary>Scales a sliced sprite's pixels per unit: above 1 draws its border thinner, below 1 thicker.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => _pixelsPerUnitMultiplier = float.IsFinite(value) && value > 0.01f ? value : _pixelsPerUnitMultiplier;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            rectTransform.sizeDelta = _sprite.rect.size;
        }
    }
}
