namespace OutpostStrike.Engine.UI;

/// <summary>Shows a frame around a selectable while it is under the pointer, selected by the keys or pressed, so the player always sees which one acts.</summary>
public sealed class FocusFrame : MonoBehaviour
{
    public Selectable Target = null!;
    public Image Frame = null!;

    /// <summary>
    /// Gives <paramref name="target"/> a frame of <paramref name="sprite"/> (nine-sliced, hollow) drawn
    /// <paramref name="margin"/> units outside it (or outside <paramref name="around"/>), hidden until it acts.
    /// </summary>
    public static FocusFrame Add(Selectable target, Sprite sprite, Color color, float margin, RectTransform? around = null)
    {
        var host = around?.gameObject ?? target.gameObject;
        var frame = new GameObject("Focus Frame", host.transform) { layer = host.layer };
        var rect = RectTransform.Of(frame);
        rect.Stretch();
        rect.sizeDelta = new Vector2(margin * 2f, margin * 2f);
        var image = frame.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.fillCenter = false;
        image.color = color;
        image.raycastTarget = false;
        image.enabled = false;
        var focus = target.gameObject.AddComponent<FocusFrame>();
        focus.Target = target;
        focus.Frame = image;
        return focus;
    }

    protected internal override void LateUpdate()
    {
        var state = Target.currentSelectionState;
        var on = state is SelectionState.Highlighted or SelectionState.Selected or SelectionState.Pressed;
        if (Frame.enabled != on)
        {
            Frame.enabled = on;
        }
    }

    protected internal override void OnDisable() => Frame.enabled = false;
}
