using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Shows the combat HUD (crosshair, markers, radar) only once the mission's objectives run: not while the
/// intro camera flies over the place after PLAY. A scene without objectives shows it always.
/// </summary>
internal sealed class CombatGate : MonoBehaviour
{
    public GameObject? Combat;

    protected override void LateUpdate()
    {
        if (Combat is not null)
        {
            var handler = ObjectiveHandler.instance;
            HudCanvas.Show(Combat, handler is null || !EngineObject.Alive(handler) || handler.Started);
        }
    }
}
