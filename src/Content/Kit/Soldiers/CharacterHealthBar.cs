using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>Shows a character's health on the world bar above it: the bar's x scale is the share left.</summary>
internal sealed class CharacterHealthBar : MonoBehaviour
{
    public CharacterHealth? Health;
    public Transform? Bar;

    protected override void LateUpdate()
    {
        if (Health is null || Bar is null)
        {
            return;
        }

        var scale = Bar.localScale;
        var share = Health.IsDown ? 0f : Health.Fraction;
        if (scale.x != share)
        {
            Bar.localScale = new Vector3(share, scale.y, scale.z);
            Bar.gameObject.SetActive(share > 0f);
        }
    }
}
