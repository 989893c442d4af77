namespace OutpostStrike.Engine.UI;

/// <summary>An axis of a <see cref="RectTransform"/>.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
