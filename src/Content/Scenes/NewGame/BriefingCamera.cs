/*
 * Moves its object along a falling spiral, working out each position from the total time alone:
 * Start places it for the first frame, and LateUpdate adds time and places it again.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.NewGame;

/// <summary>Flies round the place high up and comes slowly down towards it, always looking at its middle.</summary>
internal sealed class BriefingCamera : MonoBehaviour
{
    public Vector3 Target;
    public float Radius = 60f;
    public float StartHeight = 42f;
    public float EndHeight = 20f;
    public float StartAngle = 200f;
    public float DegreesPerSecond = 6f;
    public float Seconds = 14f;

    private float _t;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        _t += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var k = Mathf.Clamp01(_t / Seconds);
        // Smoothstep: at 7 of 14 seconds k and eased are both 0.5, giving radius 51 and height 31.
        // The angle goes on turning after k stops at 1.
        var eased = k * k * (3f - (2f * k));
        var angle = (StartAngle + (DegreesPerSecond * _t)) * Mathf.Deg2Rad;
        var radius = Mathf.Lerp(Radius, Radius * 0.7f, eased);
        var height = Mathf.Lerp(StartHeight, EndHeight, eased);
        transform.position = Target + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        transform.LookAt(Target + new Vector3(0f, 2f, 0f));
    }
}
