using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The desktop's controls, shown once when play of the first mission starts: a panel at the foot of the screen
/// that fades out after <see cref="Seconds"/>.
/// </summary>
internal sealed class KeyHints : MonoBehaviour
{
    public const float Seconds = 14f;
    public const string Keys = "W A S D  move     Mouse  look     Left button  fire     Right button  aim     1 / 2  weapon     Space  jump     Esc  pause";

    public CanvasGroup? Group;

    [NonSerialized]
    private float _shown = -1f;

    /// <summary>Whether the hints show now.</summary>
    public bool Showing => Group is not null && Group.gameObject.activeSelf;

    protected override void LateUpdate()
    {
        if (Group is null)
        {
            return;
        }

        var handler = ObjectiveHandler.instance;
        if (_shown < 0f)
        {
            if (handler is not null && EngineObject.Alive(handler) && handler.Started)
            {
                _shown = 0f;
            }

            HudCanvas.Show(Group.gameObject, false);
            return;
        }

        _shown += Time.deltaTime;
        var left = Seconds - _shown;
        HudCanvas.Show(Group.gameObject, left > 0f);
        Group.alpha = Mathf.Clamp01(left);
        if (left <= 0f)
        {
            enabled = false;
        }
    }

    /// <summary>Builds the hints at the foot of <paramref name="parent"/>.</summary>
    public static KeyHints Build(Transform parent)
    {
        var panel = Ui.UiKit.Box("Key Hints", parent, new Color(0.04f, 0.05f, 0.05f, 0.72f), new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(1060f, 44f));
        panel.raycastTarget = false;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Ui.UiKit.Label("Keys", panel.transform, Keys, 19, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1040f, 40f));
        var hints = parent.gameObject.AddComponent<KeyHints>();
        hints.Group = group;
        panel.gameObject.SetActive(false);
        return hints;
    }
}
