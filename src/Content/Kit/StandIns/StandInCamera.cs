using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.StandIns;

/// <summary>A stand-in follow camera: stays behind and above its target and looks at it.</summary>
internal sealed class StandInCamera : MonoBehaviour
{
    public Transform? Target;

    public Vector3 Offset = new(0f, 7f, -10f);

    protected override void LateUpdate()
    {
        if (!Alive(Target))
        {
            return;
        }

        var focus = Target.position + new Vector3(0f, 1.2f, 0f);
        transform.position = Vector3.Lerp(transform.position, focus + Offset, System.Math.Min(1f, 8f * Time.unscaledDeltaTime));
        transform.LookAt(focus);
    }
}
