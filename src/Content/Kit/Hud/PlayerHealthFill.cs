using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The player's bar in the HUD: its fill is the player's share of health, green turning red as it runs low.</summary>
internal sealed class PlayerHealthFill : MonoBehaviour
{
    public static readonly Color Full = new(0.3f, 0.85f, 0.3f, 1f);
    public static readonly Color Low = new(0.95f, 0.22f, 0.15f, 1f);

    public CharacterHealth? Health;
    public Image? Fill;

    protected override void LateUpdate()
    {
        if (Health is not null && Fill is not null && EngineObject.Alive(Health))
        {
            var share = Health.Fraction;
            Fill.fillAmount = share;
            Fill.color = Color.Lerp(Low, Full, Mathf.Clamp01((share - 0.15f) / 0.45f));
        }
    }
}
