/*
 * Checks the values an AnimationCurve gives between, at and beyond its keys, and how a clip's
 * length follows from its curves. Both tests work on plain objects and need no engine host.
 */
namespace OutpostStrike.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // curve kind, time → value
    public static TheoryData<string, float, float> Points => new()
    {
        { "linear", -1f, 10f },
        { "linear", 0.5f, 12.5f },
        { "linear", 1.75f, 18.75f },
        { "linear", 9f, 20f },
        { "ease", 0.5f, 15f },
        { "ease", 0.25f, 11.5625f },
        { "steps", 0.99f, 1f },
        { "steps", 1f, 0f },
        { "steps", 2.5f, 5f },
        { "constant", 1.3f, 7f },
        { "empty", 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curves_interpolate_between_keys_and_hold_outside_them(string kind, float time, float value)
    {
        // The ease row at 0.25 follows 3t² - 2t³ = 0.15625, so 10 + 10 * 0.15625 = 11.5625. The
        // steps keys are passed out of order and must still be applied by time.
        var curve = kind switch
        {
            "linear" => AnimationCurve.Linear(0f, 10f, 2f, 20f),
            "ease" => AnimationCurve.EaseInOut(0f, 10f, 1f, 20f),
            "steps" => AnimationCurve.Steps(new Keyframe(2f, 5f), new Keyframe(0f, 1f), new Keyframe(1f, 0f)),
            "constant" => AnimationCurve.Constant(0f, 2f, 7f),
            _ => new AnimationCurve(),
        };
        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_clip_is_as_long_as_its_latest_key_unless_told_otherwise()
    {
        var clip = new AnimationClip("c");
        Assert.Equal(0f, clip.length);
        clip.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1.5f, 1f));
        clip.SetCurve("A/B", AnimatedProperty.Active, AnimationCurve.Steps(new Keyframe(0f, 1f), new Keyframe(2.25f, 0f)));
        // The latest key over both curves counts: 2.25 beats 1.5.
        Assert.Equal(2.25f, clip.length);
        clip.length = 4f;
        Assert.Equal(4f, clip.length);
        // A null curve removes the one at that path and property, so one of two is left.
        clip.SetCurve("A/B", AnimatedProperty.Active, null);
        Assert.Equal(1, clip.curveCount);
    }
}
