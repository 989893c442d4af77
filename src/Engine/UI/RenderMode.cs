namespace OutpostStrike.Engine.UI;

/// <summary>How a canvas is placed: this engine draws canvases over the whole screen, after the 3D scene.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
}
