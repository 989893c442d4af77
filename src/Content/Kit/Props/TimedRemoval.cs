using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>Removes its object a set time after it starts (explosion flashes).</summary>
internal sealed class TimedRemoval : MonoBehaviour
{
    public float Seconds = 1.5f;

    protected override void Start() => Destroy(gameObject, Seconds);
}
