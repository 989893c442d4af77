/*
 * Backs every DOScale overload, the uniform and RectTransform ones included, by writing local
 * scale.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct LocalScaleProperty : ITweenProperty<Transform, Vector3>
{
    public Vector3 Get(Transform target) => target.localScale;

    public void Set(Transform target, Vector3 value) => target.localScale = value;
}
