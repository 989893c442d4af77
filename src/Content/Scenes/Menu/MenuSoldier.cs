using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>The soldier on the menu's stand, always in the skin the player selection has on: a new choice dresses it anew.</summary>
internal sealed class MenuSoldier : MonoBehaviour
{
    private GameObject? _figure;
    private SoldierSkin? _wearing;

    public SoldierSkin? Wearing => _wearing;

    protected override void Awake() => Dress();

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(PlayerSkins.Worn, _wearing))
        {
            Dress();
        }
    }

    private void Dress()
    {
        if (_figure is not null)
        {
            Destroy(_figure);
        }

        _wearing = PlayerSkins.Worn;
        _figure = SoldierKit.Showcase(transform, _wearing, PlayerSkins.Material);
        _figure.transform.localPosition = Vector3.zero;
        _figure.transform.localRotation = Quaternion.identity;
    }
}
