namespace OutpostStrike.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into a canvas scale factor.</summary>
public enum UiScaleMode
{
    /// <summary>A fixed factor (<see cref="CanvasScaler.scaleFactor"/>): one canvas unit is that many pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps the reference resolution's units and is scaled to the screen.</summary>
    ScaleWithScreenSize = 1,
}
