using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.Mission.Building;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// Tells the player how to ride a lift while they stand where it is ridden: a line above the foot of the
/// screen, hidden elsewhere (and with the rest of the game controls behind every dialog).
/// </summary>
internal sealed class RidePrompt : MonoBehaviour
{
    /// <summary>Height above the player's feet that must lie in a ride volume.</summary>
    public const float BodyHeight = 1f;

    public Transform? Player;
    public GameObject? Panel;
    public Text? Line;
    public List<RideVolume> Rides = new();

    /// <summary>The prompt's line above the foot of <paramref name="controls"/>, for the rides of the place.</summary>
    public static RidePrompt Build(Transform controls, Transform player, IReadOnlyList<RideVolume> rides)
    {
        var panel = UiKit.Box("Ride Prompt", controls, new Color(0.04f, 0.05f, 0.05f, 0.72f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(420f, 42f));
        panel.raycastTarget = false;
        var line = UiKit.Label("Prompt", panel.transform, string.Empty, 22, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400f, 38f), FontStyle.Bold);
        line.raycastTarget = false;
        panel.gameObject.SetActive(false);
        var prompt = controls.gameObject.AddComponent<RidePrompt>();
        prompt.Player = player;
        prompt.Panel = panel.gameObject;
        prompt.Line = line;
        prompt.Rides.AddRange(rides);
        return prompt;
    }

    /// <summary>The prompt shown now, or null.</summary>
    public string? Showing => Panel is not null && Panel.activeInHierarchy && Line is not null ? Line.text : null;

    protected override void LateUpdate()
    {
        if (Player is null || Panel is null || Line is null)
        {
            return;
        }

        var body = Player.position + (Vector3.up * BodyHeight);
        string? prompt = null;
        for (var i = 0; i < Rides.Count; i++)
        {
            var ride = Rides[i];
            if (ride.Volume.enabled && ride.Volume.gameObject.activeInHierarchy && ride.Volume.bounds.Contains(body))
            {
                prompt = ride.Prompt;
                break;
            }
        }

        if (prompt is not null && !ReferenceEquals(Line.text, prompt))
        {
            Line.text = prompt;
        }

        if (Panel.activeSelf != (prompt is not null))
        {
            Panel.SetActive(prompt is not null);
        }
    }
}
