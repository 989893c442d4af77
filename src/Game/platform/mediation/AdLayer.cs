using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The screens the mediation draws on: root canvases above the game's own UI, kept across scene loads
/// like the overlays of a real ad SDK, laid out in 1280 × 720 units.
/// </summary>
internal static class AdLayer
{
    /// <summary>Above every screen of the game.</summary>
    public const int BannerOrder = 20000;
    public const int NativeOrder = 20001;
    public const int FullScreenOrder = 20010;

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name) { layer = AdWidgets.UiLayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = UiScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = 0.5f;
        EngineObject.DontDestroyOnLoad(go);
        return canvas;
    }

    /// <summary>Takes a shown ad off the screen now and destroys it at the end of the frame.</summary>
    public static void Remove(GameObject? go)
    {
        if (EngineObject.Alive(go))
        {
            go.SetActive(false);
            EngineObject.Destroy(go);
        }
    }
}
