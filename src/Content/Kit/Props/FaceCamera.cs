using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>Turns a world bar or sign towards the main camera after everything has moved.</summary>
internal sealed class FaceCamera : MonoBehaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }

        var away = transform.position - camera.transform.position;
        if (away.sqrMagnitude > 1e-4f)
        {
            transform.rotation = Quaternion.LookRotation(away);
        }
    }
}
