using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The weapon slots at the foot of the screen: the selected one framed and bright, the others dim.</summary>
internal sealed class WeaponIndicator : MonoBehaviour
{
    public static readonly Color Selected = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color Other = new(0.6f, 0.62f, 0.6f, 0.35f);
    public static readonly Color SelectedText = new(1f, 1f, 0.95f, 1f);
    public static readonly Color OtherText = new(0.85f, 0.85f, 0.82f, 0.6f);

    public CharacterMotor? Player;

    /// <summary>Per slot (slot 1 first): its frame and its caption.</summary>
    public Image[] Frames = [];
    public Text[] Captions = [];

    [NonSerialized]
    private int _shown = -1;

    /// <summary>The slot shown as selected.</summary>
    public int Shown => _shown;

    protected override void LateUpdate()
    {
        if (Player is null || _shown == Player.CurrentWeapon)
        {
            return;
        }

        _shown = Player.CurrentWeapon;
        for (var i = 0; i < Frames.Length; i++)
        {
            var on = i + 1 == _shown;
            Frames[i].color = on ? Selected : Other;
            if (i < Captions.Length)
            {
                Captions[i].color = on ? SelectedText : OtherText;
            }
        }
    }
}
