using OutpostStrike.Engine;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>Runs a test's action in every Update, as a graph's per-frame step would.</summary>
internal sealed class FrameHook : MonoBehaviour
{
    public Action? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke();
}
