using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>Names the skin the uniform material wears on the player selection.</summary>
internal sealed class SkinName : MonoBehaviour
{
    public Text Label = null!;

    protected override void LateUpdate()
    {
        var name = PlayerSkins.Worn.Name;
        if (!string.Equals(Label.text, name, StringComparison.OrdinalIgnoreCase))
        {
            Label.text = name.ToUpperInvariant();
        }
    }
}
