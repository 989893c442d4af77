using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Points at the current objective: a diamond over the check point, the target or the nearest enemy of the
/// objective, with its distance; off screen (or behind) the diamond sits on the screen's border with an arrow
/// towards it.
/// </summary>
internal sealed class ObjectiveMarker : MonoBehaviour
{
    /// <summary>Canvas units the marker keeps from the screen's border.</summary>
    public const float Margin = 48f;

    /// <summary>How high above the target's origin the marker points.</summary>
    public const float Lift = 2.4f;

    public static readonly Color PlaceColour = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Color EnemyColour = new(1f, 0.35f, 0.3f, 1f);

    public Transform? Player;
    public Canvas? Canvas;
    public RectTransform? Marker;
    public Image? Icon;
    public Text? Distance;
    public Image? Arrow;

    /// <summary>Where the marker was placed last (screen pixels), and whether it showed.</summary>
    public MarkerPlacement Placement { get; private set; }

    public bool Showing => Marker is not null && Marker.gameObject.activeSelf;

    protected override void LateUpdate()
    {
        if (Marker is null || Canvas is null || Player is null)
        {
            return;
        }

        var camera = Camera.main;
        var found = ObjectiveTarget.Find(ObjectiveHandler.instance, Player.position, out var target, out var kind);
        HudCanvas.Show(Marker.gameObject, found && camera is not null);
        if (!found || camera is null)
        {
            return;
        }

        var scale = HudCanvas.Scale(Canvas);
        var placement = ScreenMarker.Place(camera, target + (Vector3.up * Lift), HudCanvas.Screen, Margin * scale);
        Placement = placement;
        Marker.anchoredPosition = placement.Point / scale;
        var colour = kind == ObjectiveTargetKind.Enemy ? EnemyColour : PlaceColour;
        if (Icon is not null)
        {
            Icon.color = colour;
        }

        if (Distance is not null)
        {
            Distance.text = DistanceText.For(Vector3.Distance(Player.position, target));
        }

        if (Arrow is not null)
        {
            HudCanvas.Show(Arrow.gameObject, !placement.OnScreen);
            if (!placement.OnScreen)
            {
                var (sin, cos) = MathF.SinCos(placement.Direction);
                Arrow.rectTransform.anchoredPosition = new Vector2(sin * 26f, cos * 26f);
                Arrow.sprite = HudSprites.Arrow(placement.Direction);
                Arrow.color = colour;
            }
        }
    }

    /// <summary>Builds the marker over <paramref name="parent"/> (a group filling the screen) for the objectives of <paramref name="player"/>.</summary>
    public static ObjectiveMarker Build(Transform parent, Canvas canvas, Transform player)
    {
        var layer = Ui.UiKit.Group("Objective Marker", parent);
        var marker = layer.AddComponent<ObjectiveMarker>();
        marker.Player = player;
        marker.Canvas = canvas;
        var holder = new GameObject("Marker", layer.transform) { layer = 5 };
        marker.Marker = HudCanvas.Floating(holder, new Vector2(40f, 40f));
        var centre = new Vector2(0.5f, 0.5f);
        HudCanvas.Picture("Outline", holder.transform, HudSprites.Diamond, new Color(0f, 0f, 0f, 0.6f), centre, Vector2.zero, new Vector2(30f, 30f));
        marker.Icon = HudCanvas.Picture("Icon", holder.transform, HudSprites.Diamond, PlaceColour, centre, Vector2.zero, new Vector2(24f, 24f));
        marker.Arrow = HudCanvas.Picture("Arrow", holder.transform, HudSprites.Arrow(0f), PlaceColour, centre, Vector2.zero, new Vector2(22f, 22f));
        marker.Distance = Ui.UiKit.Label("Distance", holder.transform, string.Empty, 18, centre, new Vector2(0f, -28f), new Vector2(110f, 24f), FontStyle.Bold);
        TextShadow.Add(marker.Distance);
        holder.SetActive(false);
        return marker;
    }
}
