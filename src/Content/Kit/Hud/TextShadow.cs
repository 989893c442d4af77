using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// A dark copy of a label drawn just below and to the right of it, so light text reads over a bright sky or
/// sand; it follows the label's text and visibility.
/// </summary>
internal sealed class TextShadow : MonoBehaviour
{
    public static readonly Color Colour = new(0f, 0f, 0f, 0.85f);

    public Text? Label;
    public Text? Shadow;

    /// <summary>Gives <paramref name="label"/> a shadow offset by <paramref name="offset"/> canvas units.</summary>
    public static TextShadow Add(Text label, float offset = 1.5f)
    {
        var rect = label.rectTransform;
        var go = new GameObject(label.gameObject.name + " Shadow", label.transform.parent) { layer = label.gameObject.layer };
        var shadowRect = RectTransform.Of(go);
        shadowRect.anchorMin = rect.anchorMin;
        shadowRect.anchorMax = rect.anchorMax;
        shadowRect.pivot = rect.pivot;
        shadowRect.sizeDelta = rect.sizeDelta;
        shadowRect.anchoredPosition = rect.anchoredPosition + new Vector2(offset, -offset);
        go.transform.SetSiblingIndex(label.transform.GetSiblingIndex());
        var shadow = go.AddComponent<Text>();
        shadow.text = label.text;
        shadow.fontSize = label.fontSize;
        shadow.fontStyle = label.fontStyle;
        shadow.alignment = label.alignment;
        shadow.color = Colour;
        shadow.raycastTarget = false;
        var follow = label.gameObject.AddComponent<TextShadow>();
        follow.Label = label;
        follow.Shadow = shadow;
        return follow;
    }

    protected override void OnEnable() => Mirror();

    protected override void OnDisable()
    {
        if (Shadow is not null && EngineObject.Alive(Shadow))
        {
            HudCanvas.Show(Shadow.gameObject, false);
        }
    }

    protected override void LateUpdate() => Mirror();

    private void Mirror()
    {
        if (Label is null || Shadow is null)
        {
            return;
        }

        HudCanvas.Show(Shadow.gameObject, true);
        if (!ReferenceEquals(Shadow.text, Label.text))
        {
            Shadow.text = Label.text;
        }
    }
}
