namespace OutpostStrike.Engine.Tweening;

/// <summary>A tween of one property of a target object, with no delegates: the property and the math are type arguments.</summary>
internal sealed class PropertyTween<TTarget, T, TProperty, TMath> : Tween
    where TTarget : class
    where TProperty : struct, ITweenProperty<TTarget, T>
    where TMath : struct, ITweenMath<T>
{
    private readonly TTarget _subject;
    private T _from = default!;
    private T _to;

    public PropertyTween(TTarget subject, T to)
    {
        _subject = subject;
        _to = to;
        SetTargetCore(subject);
    }

    protected override void Capture() => _from = default(TProperty).Get(_subject);

    protected override void MakeRelative() => _to = default(TMath).Add(_from, _to);

    protected override void Apply(float eased) => default(TProperty).Set(_subject, default(TMath).Lerp(_from, _to, eased));
}
