using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms;

/// <summary>Spins its object about its own x axis at a rate in degrees per second of game time.</summary>
public sealed class TireRotate : MonoBehaviour
{
    public float speed = 5f;

    protected override void Update() => transform.Rotate(speed * Time.deltaTime, 0f, 0f, Space.Self);
}
