using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// The game's own pointer on the front screens: the system cursor is hidden (<see cref="MouseLock"/>) and this
/// arrow follows the mouse on top of everything. It hides while the pointer is captured, and gives the system
/// cursor back when its scene goes.
/// </summary>
internal sealed class GamePointer : MonoBehaviour
{
    public RectTransform Arrow = null!;
    public Canvas Layer = null!;

    /// <summary>The pointer's canvas (drawn over every other) with the arrow and the cursor hider.</summary>
    public static GamePointer Build()
    {
        var canvas = UiKit.Canvas("Pointer Canvas", 1000);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var arrow = new GameObject("Pointer", canvas.transform) { layer = 5 };
        var rect = RectTransform.Of(arrow);
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0.08f, 0.95f);
        rect.sizeDelta = new Vector2(34f, 44f);
        var image = arrow.AddComponent<Image>();
        image.sprite = PointerArrow.Make();
        image.raycastTarget = false;
        canvas.gameObject.AddComponent<MouseLock>();
        var pointer = canvas.gameObject.AddComponent<GamePointer>();
        pointer.Arrow = rect;
        pointer.Layer = canvas;
        return pointer;
    }

    protected override void LateUpdate()
    {
        var locked = Cursor.lockState == CursorLockMode.Locked;
        if (Arrow.gameObject.activeSelf == locked)
        {
            Arrow.gameObject.SetActive(!locked);
        }

        var scale = UiLayout.ScaleFactor(Layer, Screen.width, Screen.height);
        var at = Input.mousePosition;
        Arrow.anchoredPosition = new Vector2(at.x / scale, at.y / scale);
    }

    protected override void OnDisable() => Cursor.visible = true;
}
