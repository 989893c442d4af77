namespace OutpostStrike.Engine.UI;

/// <summary>The axis a direction runs along and whether it runs backwards on it.</summary>
internal static class SliderDirections
{
    /// <summary>0 for a horizontal direction, 1 for a vertical one.</summary>
    public static int Axis(this SliderDirection direction) => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>True when the value grows right to left or top to bottom.</summary>
    public static bool Reversed(this SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
}
