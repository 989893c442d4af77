using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// A round radar in the corner, turned with the view (up is where the camera looks): the minimap markers of
/// the characters round the player within <see cref="Range"/>, the current objective (on the rim when it is
/// farther), and north on the rim.
/// </summary>
internal sealed class Minimap : MonoBehaviour
{
    /// <summary>Scene units from the player to the rim.</summary>
    public const float Range = 45f;

    /// <summary>Radius of the radar in canvas units.</summary>
    public const float Radius = 72f;

    public Transform? Player;
    public RectTransform? Face;
    public RectTransform? North;
    public Image? Objective;

    [NonSerialized]
    private readonly List<Image> _dots = new();

    // Each dot's rectangle, looked up once rather than every frame.
    [NonSerialized]
    private readonly List<RectTransform?> _dotRects = new();

    /// <summary>Dots showing now.</summary>
    public int DotsShowing { get; private set; }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (Player is null || Face is null || camera is null)
        {
            return;
        }

        var forward = camera.transform.forward;
        var heading = MathF.Atan2(forward.x, forward.z);
        var here = Player.position;
        if (North is not null)
        {
            North.anchoredPosition = OnRadar(new Vector3(0f, 0f, Range * 0.84f), heading, clamp: false);
        }

        var roster = CharacterRoster.Current;
        var markers = roster.Markers;
        var spots = roster.MarkerSpots;
        var shown = 0;
        for (var i = 0; i < markers.Count; i++)
        {
            // Out of range first, from the roster's transforms: a far marker's own object is not read at all.
            var at = spots[i];
            var offset = at.position - here;
            if ((offset.x * offset.x) + (offset.z * offset.z) > Range * Range)
            {
                continue;
            }

            var marker = markers[i];
            if (!EngineObject.Alive(marker) || !marker.Visible || ReferenceEquals(at, Player))
            {
                continue;
            }

            var index = shown++;
            var dot = Dot(index);
            dot.color = marker.MarkerColor;
            var size = 9f * Mathf.Clamp(marker.Size, 0.5f, 2f);
            var rect = DotRect(index, dot);
            rect.sizeDelta = new Vector2(size, size);
            rect.anchoredPosition = OnRadar(offset, heading, clamp: false);
        }

        for (var i = shown; i < _dots.Count; i++)
        {
            HudCanvas.Show(_dots[i].gameObject, false);
        }

        DotsShowing = shown;
        if (Objective is not null)
        {
            var found = ObjectiveTarget.Find(ObjectiveHandler.instance, here, out var target, out _);
            HudCanvas.Show(Objective.gameObject, found);
            if (found)
            {
                Objective.rectTransform.anchoredPosition = OnRadar(target - here, heading, clamp: true);
            }
        }
    }

    /// <summary>A point of the radar (x right, y up) for a ground offset from the player, turned so that <paramref name="heading"/> (radians clockwise from +z) is up.</summary>
    public static Vector2 OnRadar(Vector3 offset, float heading, bool clamp)
    {
        var (sin, cos) = MathF.SinCos(heading);
        var x = (offset.x * cos) - (offset.z * sin);
        var y = (offset.x * sin) + (offset.z * cos);
        var point = new Vector2(x, y) * (Radius / Range);
        return clamp && point.magnitude > Radius ? point.normalized * Radius : point;
    }

    private Image Dot(int index)
    {
        while (_dots.Count <= index)
        {
            var dot = HudCanvas.Picture("Dot " + _dots.Count, Face!.transform, HudSprites.Dot, Color.white, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(9f, 9f));
            _dots.Add(dot);
            _dotRects.Add(null);
        }

        var image = _dots[index];
        HudCanvas.Show(image.gameObject, true);
        return image;
    }

    private RectTransform DotRect(int index, Image dot)
    {
        var rect = _dotRects[index];
        if (!EngineObject.Alive(rect))
        {
            rect = dot.rectTransform;
            _dotRects[index] = rect;
        }

        return rect;
    }

    /// <summary>Builds the radar at the top right of <paramref name="parent"/> for <paramref name="player"/>.</summary>
    public static Minimap Build(Transform parent, Transform player, Vector2 offset)
    {
        var corner = new Vector2(1f, 1f);
        var size = new Vector2(Radius * 2f, Radius * 2f);
        var back = HudCanvas.Picture("Minimap", parent, HudSprites.Dot, new Color(0.05f, 0.07f, 0.06f, 0.55f), corner, offset, size);
        HudCanvas.Picture("Rim", back.transform, HudSprites.Ring, new Color(0.85f, 0.85f, 0.8f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.zero, size + new Vector2(4f, 4f));
        HudCanvas.Picture("Range", back.transform, HudSprites.Ring, new Color(0.85f, 0.85f, 0.8f, 0.18f), new Vector2(0.5f, 0.5f), Vector2.zero, size * 0.5f);
        var map = back.gameObject.AddComponent<Minimap>();
        map.Player = player;
        map.Face = back.rectTransform;
        var north = Ui.UiKit.Label("North", back.transform, "N", 16, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(20f, 20f), FontStyle.Bold);
        map.North = north.rectTransform;
        map.Objective = HudCanvas.Picture("Objective", back.transform, HudSprites.Diamond, ObjectiveMarker.PlaceColour, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(16f, 16f));
        HudCanvas.Picture("You", back.transform, HudSprites.Arrow(0f), Color.white, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(16f, 16f));
        return map;
    }
}
