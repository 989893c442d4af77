namespace OutpostStrike.Game.Missions;

/// <summary>The player's shared hit-point counter of one running game (see <see cref="DamageManager.plHP"/>).</summary>
internal sealed class PlayerPoints
{
    public int Value = DamageManager.PlayerPoints;
}
