using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

/// <summary>Tweens of the usual properties of UI elements and transforms; each tween's target is the component it animates.</summary>
public static class TweenShortcuts
{
    /// <summary>The colour (alpha included) of an image or text.</summary>
    public static Tween DOColor(this Graphic graphic, Color endValue, float duration) =>
        Make<Graphic, Color, GraphicColorProperty, ColorMath>(graphic, endValue, duration);

    /// <summary>Only the alpha of an image or text.</summary>
    public static Tween DOFade(this Graphic graphic, float endValue, float duration) =>
        Make<Graphic, float, GraphicAlphaProperty, FloatMath>(graphic, endValue, duration);

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration) =>
        Make<CanvasGroup, float, CanvasGroupAlphaProperty, FloatMath>(group, endValue, duration);

    public static Tween DOFillAmount(this Image image, float endValue, float duration) =>
        Make<Image, float, ImageFillProperty, FloatMath>(image, endValue, duration);

    public static Tween DOValue(this Slider slider, float endValue, float duration) =>
        Make<Slider, float, SliderValueProperty, FloatMath>(slider, endValue, duration);

    /// <summary>The anchored position (the transform's local x and y).</summary>
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Make<RectTransform, Vector2, AnchorPosProperty, Vector2Math>(rect, endValue, duration);

    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Make<RectTransform, float, AnchorPosXProperty, FloatMath>(rect, endValue, duration);

    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Make<RectTransform, float, AnchorPosYProperty, FloatMath>(rect, endValue, duration);

    /// <summary>The local scale.</summary>
    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Make<Transform, Vector3, LocalScaleProperty, Vector3Math>(transform, endValue, duration);

    /// <summary>The local scale, the same on every axis.</summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>The local scale of a UI element's transform.</summary>
    public static Tween DOScale(this RectTransform rect, Vector3 endValue, float duration) =>
        rect.transform.DOScale(endValue, duration);

    /// <summary>The world position.</summary>
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Make<Transform, Vector3, PositionProperty, Vector3Math>(transform, endValue, duration);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Make<Transform, Vector3, LocalPositionProperty, Vector3Math>(transform, endValue, duration);

    /// <summary>Kills every tween of this component; how many.</summary>
    public static int DOKill(this Component component, bool complete = false) => DOTween.Kill(component, complete);

    /// <summary>Pauses every tween of this component.</summary>
    public static int DOPause(this Component component) => DOTween.Pause(component);

    /// <summary>Resumes every tween of this component.</summary>
    public static int DOPlay(this Component component) => DOTween.Play(component);

    private static Tween Make<TTarget, T, TProperty, TMath>(TTarget target, T endValue, float duration)
        where TTarget : Component
        where TProperty : struct, ITweenProperty<TTarget, T>
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        return DOTween.Start(new PropertyTween<TTarget, T, TProperty, TMath>(target, endValue), duration);
    }
}
