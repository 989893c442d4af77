/*
 * Lets DOLocalMove tween a transform's position relative to its parent, all three axes at once.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct LocalPositionProperty : ITweenProperty<Transform, Vector3>
{
    public Vector3 Get(Transform target) => target.localPosition;

    public void Set(Transform target, Vector3 value) => target.localPosition = value;
}
