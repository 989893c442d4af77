namespace OutpostStrike.Engine.Tweening;

/// <summary>Reads and writes one property of a target (implemented by empty structs so calls inline).</summary>
internal interface ITweenProperty<in TTarget, T>
{
    T Get(TTarget target);

    void Set(TTarget target, T value);
}
