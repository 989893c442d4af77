using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The crosshair at the screen's centre, where shots go: four ticks whose gap is the spread the held weapon has
/// now — wide when firing from the hip while running or after a burst, tight while aiming (aimed shots fly
/// true). Only a dot shows without a weapon in hand.
/// </summary>
internal sealed class Crosshair : MonoBehaviour
{
    /// <summary>The gap, in canvas units, of a weapon that does not scatter.</summary>
    public const float MinGap = 5f;

    public CharacterMotor? Player;
    public Canvas? Canvas;

    /// <summary>Up, right, down, left.</summary>
    public RectTransform[] Ticks = [];

    [NonSerialized]
    private float _gap = MinGap;

    /// <summary>The gap drawn now, in canvas units.</summary>
    public float Gap => _gap;

    /// <summary>The gap the weapon's spread asks for now, in canvas units.</summary>
    public float WantedGap
    {
        get
        {
            var weapon = Player is not null && Player.IsAlive ? Player.Weapon : null;
            var camera = Camera.main;
            if (weapon is null || camera is null || Canvas is null || Player!.Aiming)
            {
                return MinGap;
            }

            var pixels = CrosshairSpread.Pixels(weapon.CurrentSpread, camera.fieldOfView, HudCanvas.Screen.y);
            return MinGap + (pixels / HudCanvas.Scale(Canvas));
        }
    }

    protected override void LateUpdate()
    {
        var armed = Player is not null && Player.IsAlive && Player.Weapon is not null;
        var wanted = WantedGap;

        // Open at once, close smoothly.
        _gap = wanted > _gap ? wanted : Mathf.Lerp(_gap, wanted, 1f - MathF.Exp(-14f * Time.unscaledDeltaTime));
        for (var i = 0; i < Ticks.Length; i++)
        {
            var tick = Ticks[i];
            HudCanvas.Show(tick.gameObject, armed);
            var (x, y) = i switch
            {
                0 => (0f, _gap),
                1 => (_gap, 0f),
                2 => (0f, -_gap),
                _ => (-_gap, 0f),
            };
            tick.anchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>Builds the crosshair under <paramref name="parent"/> (centred) for <paramref name="player"/>.</summary>
    public static Crosshair Build(Transform parent, Canvas canvas, CharacterMotor player)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = Ui.UiKit.Group("Crosshair", parent);
        var crosshair = root.AddComponent<Crosshair>();
        crosshair.Player = player;
        crosshair.Canvas = canvas;
        Outlined("Dot", root.transform, centre, Vector2.zero, new Vector2(3f, 3f), new Vector2(0.5f, 0.5f));
        crosshair.Ticks =
        [
            Outlined("Tick Up", root.transform, centre, Vector2.zero, new Vector2(2f, 10f), new Vector2(0.5f, 0f)),
            Outlined("Tick Right", root.transform, centre, Vector2.zero, new Vector2(10f, 2f), new Vector2(0f, 0.5f)),
            Outlined("Tick Down", root.transform, centre, Vector2.zero, new Vector2(2f, 10f), new Vector2(0.5f, 1f)),
            Outlined("Tick Left", root.transform, centre, Vector2.zero, new Vector2(10f, 2f), new Vector2(1f, 0.5f)),
        ];
        return crosshair;
    }

    /// <summary>A white bar on a dark outline one unit wider all round, so it reads on sky and on sand alike.</summary>
    private static RectTransform Outlined(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var outline = HudCanvas.Picture(name, parent, null, new Color(0f, 0f, 0f, 0.7f), anchor, position, size + new Vector2(2f, 2f));
        var rect = outline.rectTransform;
        rect.pivot = pivot;
        var bar = HudCanvas.Picture("Bar", outline.transform, null, new Color(1f, 1f, 1f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.zero, size);
        bar.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }
}
