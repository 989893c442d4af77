using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The HUD's white shapes for tinting, drawn once per process: a soft dot, a diamond, the hit marker's cross,
/// the screen edge's glow and an arrow in each of <see cref="ArrowTurns"/> directions (the UI draws no turned
/// images, so each direction has its own).
/// </summary>
internal static class HudSprites
{
    /// <summary>Directions the arrows come in, evenly round the circle from straight up, clockwise.</summary>
    public const int ArrowTurns = 32;

    private static readonly Lazy<Sprite> _dot = new(() => UiSprites.Disc(32));
    private static readonly Lazy<Sprite> _ring = new(() => UiSprites.Ring(128, 6));
    private static readonly Lazy<Sprite> _diamond = new(() => UiSprites.Paint(32, 32, static (x, y) => Cover((14f - (MathF.Abs(x - 16f) + MathF.Abs(y - 16f))) * 0.7071f), default));
    private static readonly Lazy<Sprite> _cross = new(() => UiSprites.Paint(32, 32, static (x, y) =>
    {
        // Four strokes along the diagonals, leaving the middle open.
        var u = MathF.Abs(x - 16f);
        var v = MathF.Abs(y - 16f);
        var along = (u + v) * 0.7071f;
        var across = MathF.Abs(u - v) * 0.7071f;
        return along < 5f || along > 15f ? 0f : Cover(1.6f - across);
    }, default));

    private static readonly Lazy<Sprite> _edgeLeft = new(() => UiSprites.Paint(64, 4, static (x, _) => Glow(x / 64f), default));
    private static readonly Lazy<Sprite> _edgeRight = new(() => UiSprites.Paint(64, 4, static (x, _) => Glow(1f - (x / 64f)), default));
    private static readonly Lazy<Sprite> _edgeBottom = new(() => UiSprites.Paint(4, 64, static (_, y) => Glow(y / 64f), default));
    private static readonly Lazy<Sprite> _edgeTop = new(() => UiSprites.Paint(4, 64, static (_, y) => Glow(1f - (y / 64f)), default));
    private static readonly Lazy<Sprite[]> _arrows = new(() =>
    {
        var arrows = new Sprite[ArrowTurns];
        for (var i = 0; i < ArrowTurns; i++)
        {
            var turn = i * MathF.PI * 2f / ArrowTurns;
            var (sin, cos) = MathF.SinCos(turn);
            arrows[i] = UiSprites.Paint(40, 40, (x, y) =>
            {
                // Turn the pixel back into the frame of an arrow pointing up (+y), then test the chevron.
                var dx = x - 20f;
                var dy = y - 20f;
                var ax = (dx * cos) - (dy * sin);
                var ay = (dx * sin) + (dy * cos);
                return Cover(Chevron(ax, ay));
            }, default);
        }

        return arrows;
    });

    public static Sprite Dot => _dot.Value;

    public static Sprite Ring => _ring.Value;

    public static Sprite Diamond => _diamond.Value;

    public static Sprite Cross => _cross.Value;

    /// <summary>Glows along a screen edge, opaque at the edge and fading towards the middle: left, right, bottom, top.</summary>
    public static Sprite EdgeLeft => _edgeLeft.Value;

    public static Sprite EdgeRight => _edgeRight.Value;

    public static Sprite EdgeBottom => _edgeBottom.Value;

    public static Sprite EdgeTop => _edgeTop.Value;

    /// <summary>The arrow pointing nearest to <paramref name="radians"/> (0 up, clockwise).</summary>
    public static Sprite Arrow(float radians)
    {
        var turns = radians / (MathF.PI * 2f);
        var index = (int)MathF.Round((turns - MathF.Floor(turns)) * ArrowTurns) % ArrowTurns;
        return _arrows.Value[index];
    }

    /// <summary>About the signed distance (positive inside) of a filled arrow head pointing up, its tip at (0, 15), its base at y = −9, 30 pixels across.</summary>
    private static float Chevron(float x, float y)
    {
        var sides = ((15f - y) * 0.85f) - (MathF.Abs(x) * 0.53f * 1.6f);
        var floor = y + 9f;
        return MathF.Min(sides, floor);
    }

    /// <summary>
    /// The glow's strength a share <paramref name="t"/> of the way in from the edge; it dies out a little before
    /// the far end, so a filtered texture does not bleed the edge's colour round onto the inner side.
    /// </summary>
    private static float Glow(float t) => MathF.Pow(1f - Mathf.Clamp01(t * 1.1f), 2.2f);

    private static float Cover(float inside) => Mathf.Clamp01(inside + 0.5f);
}
