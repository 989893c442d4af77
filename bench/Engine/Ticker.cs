using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Engine;

/// <summary>A component with a cheap Update, for measuring dispatch.</summary>
public sealed class Ticker : MonoBehaviour
{
    public int Count;

    protected internal override void Update() => Count++;
}
