using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// Temporary: fails the mission 3 s after the player's death, as the game's own death handling will once it
/// is built; until then this stands in so the failure flow can be played. Remove it with that work.
/// </summary>
public sealed class TemporaryDeathHook : MonoBehaviour
{
    protected override void OnEnable() => CharacterEvents.PlayerKilled += OnPlayerKilled;

    protected override void OnDisable() => CharacterEvents.PlayerKilled -= OnPlayerKilled;

    private void OnPlayerKilled(CharacterMotor player) => GameManager_OZ.instance.OnFailAfter(3f);
}
