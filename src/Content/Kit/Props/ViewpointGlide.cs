using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A viewpoint of a fly-over: from the moment it is switched on it glides from <see cref="From"/> to <see cref="To"/> in <see cref="Seconds"/> of game time.</summary>
internal sealed class ViewpointGlide : MonoBehaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 1f;

    [NonSerialized]
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        transform.position = From;
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        transform.position = Vector3.Lerp(From, To, Seconds > 0f ? _elapsed / Seconds : 1f);
    }
}
