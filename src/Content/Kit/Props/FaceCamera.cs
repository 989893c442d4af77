using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>Turns a world bar or sign towards the main camera after everything has moved.</summary>
internal sealed class FaceCamera : MonoBehaviour
{
    // What the last turn was worked out from: while neither the bar's chain nor the camera's position has
    // changed since, turning again would store the same bits.
    [NonSerialized]
    private long _turnedAt = -1;

    [NonSerialized]
    private Vector3 _turnedFrom;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            return;
        }

        var bar = transform;
        var eye = camera.transform.position;
        if (PoseStamp.Of(bar) == _turnedAt && Bitwise.Equal(eye, _turnedFrom))
        {
            return;
        }

        var away = bar.position - eye;
        if (away.sqrMagnitude > 1e-4f)
        {
            bar.rotation = Quaternion.LookRotation(away);
        }

        _turnedAt = PoseStamp.Of(bar);
        _turnedFrom = eye;
    }
}
