/*
 * Lets DOMove tween a transform in world space, where LocalPositionProperty works in parent space.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct PositionProperty : ITweenProperty<Transform, Vector3>
{
    public Vector3 Get(Transform target) => target.position;

    public void Set(Transform target, Vector3 value) => target.position = value;
}
