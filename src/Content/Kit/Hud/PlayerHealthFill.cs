using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The player's bar in the HUD: its fill is the player's share of health.</summary>
internal sealed class PlayerHealthFill : MonoBehaviour
{
    public CharacterHealth? Health;
    public Image? Fill;

    protected override void LateUpdate()
    {
        if (Health is not null && Fill is not null && EngineObject.Alive(Health))
        {
            Fill.fillAmount = Health.Fraction;
        }
    }
}
