namespace OutpostStrike.Engine.Tweening;

/// <summary>A tween of a value reached through a getter and a setter, for <see cref="DOTween.To(Func{float}, Action{float}, float, float)"/>.</summary>
internal sealed class DelegateTween<T, TMath> : Tween
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _from = default!;
    private T _to;

    public DelegateTween(Func<T> getter, Action<T> setter, T to)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    protected override void Capture() => _from = _getter();

    protected override void MakeRelative() => _to = default(TMath).Add(_from, _to);

    protected override void Apply(float eased) => _setter(default(TMath).Lerp(_from, _to, eased));
}
