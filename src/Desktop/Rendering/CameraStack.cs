using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>Which of the frame's cameras (in depth order) can show anything at all.</summary>
internal static class CameraStack
{
    /// <summary>
    /// A camera that clears colour over the whole screen paints every pixel again, so every camera before it
    /// in <paramref name="sorted"/> draws nothing that survives: the index of the last such camera, or 0.
    /// </summary>
    public static int FirstVisible(Camera[] sorted, int count)
    {
        for (var i = count - 1; i > 0; i--)
        {
            if (CoversScreen(sorted[i]))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The camera clears colour and depth over its whole viewport, and its viewport is the whole screen.</summary>
    public static bool CoversScreen(Camera camera) =>
        camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
        && camera.rect.x <= 0f && camera.rect.y <= 0f && camera.rect.xMax >= 1f && camera.rect.yMax >= 1f;
}
