using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>Orbits slowly about the point where <see cref="target"/> stood when the component started.</summary>
public class MovementCamera : MonoBehaviour
{
    public GameObject target = null!;
    public float speedMove = 1f;

    private Vector3 _point;

    protected override void Start() => _point = target.transform.position;

    protected override void Update() => transform.RotateAround(_point, Vector3.up, Time.deltaTime * 20f * speedMove);
}
