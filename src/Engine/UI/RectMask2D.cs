namespace OutpostStrike.Engine.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle: parts outside are not drawn and take no
/// pointer, so a scrolled list's hidden rows cannot be clicked. Masks inside masks clip to their overlap.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    protected internal override void Awake() => RectTransform.Of(gameObject);
}
