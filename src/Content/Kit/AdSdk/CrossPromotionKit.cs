using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using PelloraAdSdk;

namespace OutpostStrike.Content.Kit.AdSdk;

/// <summary>
/// The cross-promotion icon as a screen carries it: a square holder that clips to itself and re-enables the icon
/// every 6.5 s, the icon (tap: its store page), the next icon waiting beside it (slid into view), and a close
/// button in its corner. Only where the game behaves as on Android: elsewhere the icon never has an app to show.
/// </summary>
internal static class CrossPromotionKit
{
    public static (SwapIcon Holder, MiniADdIcon_script Icon)? Build(Transform parent, Vector2 anchor, Vector2 position, float size = 120f)
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            return null;
        }

        var holder = new GameObject("Cross Promotion", parent) { layer = 5 };
        UiKit.Place(holder, anchor, position, new Vector2(size, size));
        holder.AddComponent<RectMask2D>();

        var face = UiKit.Box("Promoted App", holder.transform, Color.white, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(size, size));
        var next = UiKit.Box("Next App", face.transform, Color.white, new Vector2(0.5f, 0.5f), new Vector2(size, 0f), new Vector2(size, size));
        next.raycastTarget = false;
        var icon = face.gameObject.AddComponent<MiniADdIcon_script>();
        icon.switchadicon = true;
        var tap = face.gameObject.AddComponent<Button>();
        tap.targetGraphic = face;
        tap.onClick.AddPersistentListener(icon, nameof(MiniADdIcon_script.OnMiniaddicon));

        var close = UiKit.Button("Close", face.transform, "×", new Color(0f, 0f, 0f, 0.55f), new Vector2(1f, 1f), Vector2.zero, new Vector2(28f, 28f), 22);
        close.onClick.AddPersistentListener(icon, nameof(MiniADdIcon_script.OnCrossbtn));

        var swap = holder.AddComponent<SwapIcon>();
        return (swap, icon);
    }
}
