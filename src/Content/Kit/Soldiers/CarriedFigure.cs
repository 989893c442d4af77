using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>Shows what the player carries (a rescued prisoner on the back) exactly while the motor is carrying.</summary>
internal sealed class CarriedFigure : MonoBehaviour
{
    public CharacterMotor? Motor;
    public GameObject? Figure;

    protected override void LateUpdate()
    {
        if (Motor is null || Figure is null)
        {
            return;
        }

        var carrying = Motor.IsCarrying;
        if (Figure.activeSelf != carrying)
        {
            Figure.SetActive(carrying);
        }
    }
}
