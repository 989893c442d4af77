using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms;

/// <summary>Turns its object 5 degrees about its own z axis every rendered frame, whatever the frame time or time scale.</summary>
public sealed class Rotation : MonoBehaviour
{
    public const float DegreesPerFrame = 5f;

    protected override void Update() => transform.Rotate(0f, 0f, DegreesPerFrame, Space.Self);
}
