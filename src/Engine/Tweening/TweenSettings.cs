namespace OutpostStrike.Engine.Tweening;

/// <summary>The chained settings of a tween; each returns the tween. Set them before its first frame.</summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait ends.</summary>
    public static Tween SetDelay(this Tween tween, float seconds)
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static Tween SetEase(this Tween tween, Ease ease)
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> cycles (−1 for ever; 0 counts as 1).</summary>
    public static Tween SetLoops(this Tween tween, int loops, LoopType loopType = LoopType.Restart)
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>With true the tween counts unscaled time, so it runs on while the time scale is 0.</summary>
    public static Tween SetUpdate(this Tween tween, bool isIndependentUpdate)
    {
        tween.SetUpdateCore(isIndependentUpdate);
        return tween;
    }

    /// <summary>With false the tween stays (complete) after its end, so it can be restarted.</summary>
    public static Tween SetAutoKill(this Tween tween, bool autoKill = true)
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    /// <summary>The end value is added to the start value.</summary>
    public static Tween SetRelative(this Tween tween, bool isRelative = true)
    {
        tween.SetRelativeCore(isRelative);
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies with it (when it is an engine object) and answers to it in DOTween.Kill.</summary>
    public static Tween SetTarget(this Tween tween, object target)
    {
        tween.SetTargetCore(target);
        return tween;
    }

    public static Tween SetId(this Tween tween, object id)
    {
        tween.SetIdCore(id);
        return tween;
    }

    public static Tween OnStart(this Tween tween, Action? action)
    {
        tween.SetOnStart(action);
        return tween;
    }

    public static Tween OnUpdate(this Tween tween, Action? action)
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Runs at the end of every cycle, forward or back.</summary>
    public static Tween OnStepComplete(this Tween tween, Action? action)
    {
        tween.SetOnStepComplete(action);
        return tween;
    }

    /// <summary>Runs once at the end of the last cycle; never with endless loops.</summary>
    public static Tween OnComplete(this Tween tween, Action? action)
    {
        tween.SetOnComplete(action);
        return tween;
    }

    public static Tween OnKill(this Tween tween, Action? action)
    {
        tween.SetOnKill(action);
        return tween;
    }
}
