namespace OutpostStrike.Engine.Tweening;

/// <summary>
/// The tween library's entry points: tweens of any value through a getter and a setter, library defaults,
/// and control of tweens by target or id. Tweens belong to the running world (<see cref="TweenSystem"/>).
/// </summary>
public static class DOTween
{
    [ThreadStatic]
    private static Ease _defaultEase;

    /// <summary>The ease of tweens that set none: out-quad unless changed (per thread, as worlds are).</summary>
    public static Ease defaultEaseType
    {
        get => _defaultEase == Ease.Unset ? Ease.OutQuad : _defaultEase;
        set => _defaultEase = value;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new DelegateTween<float, FloatMath>(Check(getter), Check(setter), endValue), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new DelegateTween<Vector2, Vector2Math>(Check(getter), Check(setter), endValue), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new DelegateTween<Vector3, Vector3Math>(Check(getter), Check(setter), endValue), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(new DelegateTween<Color, ColorMath>(Check(getter), Check(setter), endValue), duration);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        Tweens()?.ForEach(targetOrId, complete ? static t => t.Kill(true) : static t => t.Kill()) ?? 0;

    public static int KillAll(bool complete = false) =>
        Tweens()?.ForAll(complete ? static t => t.Kill(true) : static t => t.Kill()) ?? 0;

    public static int Pause(object targetOrId) => Tweens()?.ForEach(targetOrId, static t => t.Pause()) ?? 0;

    public static int Play(object targetOrId) => Tweens()?.ForEach(targetOrId, static t => t.Play()) ?? 0;

    public static int Complete(object targetOrId) => Tweens()?.ForEach(targetOrId, static t => t.Complete()) ?? 0;

    public static int Restart(object targetOrId) => Tweens()?.ForEach(targetOrId, static t => t.Restart()) ?? 0;

    /// <summary>True when an active tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => (Tweens()?.ForEach(targetOrId, static _ => { }) ?? 0) > 0;

    /// <summary>The number of tweens not yet killed.</summary>
    public static int TotalActiveTweens() => Tweens()?.ActiveCount ?? 0;

    internal static Tween Start(Tween tween, float duration)
    {
        tween.SetDuration(duration);
        TweenSystem.Current.Add(tween);
        return tween;
    }

    private static TweenSystem? Tweens() => World.Current?.FindSystem<TweenSystem>();

    private static T Check<T>(T value)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
