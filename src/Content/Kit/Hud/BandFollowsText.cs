using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Shows a label's backing band only while the label has something to say.</summary>
internal sealed class BandFollowsText : MonoBehaviour
{
    public Text? Line;

    [NonSerialized]
    private Image? _band;

    protected override void Awake() => _band = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_band is not null)
        {
            var show = Line is not null && Line.gameObject.activeInHierarchy && !string.IsNullOrEmpty(Line.text);
            if (_band.enabled != show)
            {
                _band.enabled = show;
            }
        }
    }
}
