using OutpostStrike.Engine;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>Stands in for the game's damage receivers: records each "ApplyDamage" and "OnDead" message.</summary>
public sealed class DamageProbe : MonoBehaviour
{
    public List<int> Damage { get; } = new();

    public int Deaths { get; private set; }

    public void ApplyDamage(int damage) => Damage.Add(damage);

    public void OnDead() => Deaths++;
}
