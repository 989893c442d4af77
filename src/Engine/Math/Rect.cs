namespace OutpostStrike.Engine;

/// <summary>An axis-aligned 2D rectangle given by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    private float _x;
    private float _y;
    private float _width;
    private float _height;

    public Rect(float x, float y, float width, float height)
    {
        _x = x;
        _y = y;
        _width = width;
        _height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => default;

    /// <summary>The rectangle spanning the two corners as given (no reordering).</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public float x
    {
        readonly get => _x;
        set => _x = value;
    }

    public float y
    {
        readonly get => _y;
        set => _y = value;
    }

    public float width
    {
        readonly get => _width;
        set => _width = value;
    }

    public float height
    {
        readonly get => _height;
        set => _height = value;
    }

    /// <summary>The minimum corner.</summary>
    public Vector2 position
    {
        readonly get => new(_x, _y);
        set
        {
            _x = value.x;
            _y = value.y;
        }
    }

    public Vector2 size
    {
        readonly get => new(_width, _height);
        set
        {
            _width = value.x;
            _height = value.y;
        }
    }

    /// <summary>The middle point; setting it moves the rectangle and keeps its size.</summary>
    public Vector2 center
    {
        readonly get => new(_x + (_width * 0.5f), _y + (_height * 0.5f));
        set
        {
            _x = value.x - (_width * 0.5f);
            _y = value.y - (_height * 0.5f);
        }
    }

    /// <summary>Left edge; setting it keeps the right edge in place.</summary>
    public float xMin
    {
        readonly get => _x;
        set
        {
            var max = xMax;
            _x = value;
            _width = max - value;
        }
    }

    /// <summary>Bottom edge; setting it keeps the top edge in place.</summary>
    public float yMin
    {
        readonly get => _y;
        set
        {
            var max = yMax;
            _y = value;
            _height = max - value;
        }
    }

    /// <summary>Right edge; setting it changes the width.</summary>
    public float xMax
    {
        readonly get => _x + _width;
        set => _width = value - _x;
    }

    /// <summary>Top edge; setting it changes the height.</summary>
    public float yMax
    {
        readonly get => _y + _height;
        set => _height = value - _y;
    }

    public Vector2 min
    {
        readonly get => new(xMin, yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    public Vector2 max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    /// <summary>True when the point is inside; the min edges are inside, the max edges are not.</summary>
    public readonly bool Contains(Vector2 point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <inheritdoc cref="Contains(Vector2)"/>
    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.x, point.y));

    /// <summary>True when the two rectangles share interior area; touching edges do not count.</summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>As <see cref="Overlaps(Rect)"/>; with <paramref name="allowInverse"/>, negative sizes are flipped first.</summary>
    public readonly bool Overlaps(Rect other, bool allowInverse) =>
        allowInverse ? OrderedMinMax(this).Overlaps(OrderedMinMax(other)) : Overlaps(other);

    public static bool operator ==(Rect lhs, Rect rhs) => lhs.Equals(rhs);

    public static bool operator !=(Rect lhs, Rect rhs) => !lhs.Equals(rhs);

    public readonly bool Equals(Rect other) =>
        _x.Equals(other._x) && _y.Equals(other._y) && _width.Equals(other._width) && _height.Equals(other._height);

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_x, _y, _width, _height);

    /// <summary>Text such as "(x:0.00, y:0.00, width:10.00, height:5.00)".</summary>
    public override readonly string ToString() =>
        "(x:" + MathFormat.Component(_x, "F2") + ", y:" + MathFormat.Component(_y, "F2") +
        ", width:" + MathFormat.Component(_width, "F2") + ", height:" + MathFormat.Component(_height, "F2") + ")";

    private static Rect OrderedMinMax(Rect rect) => MinMaxRect(
        MathF.Min(rect.xMin, rect.xMax),
        MathF.Min(rect.yMin, rect.yMax),
        MathF.Max(rect.xMin, rect.xMax),
        MathF.Max(rect.yMin, rect.yMax));
}
