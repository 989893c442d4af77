/*
 * Checks EaseFunctions.Evaluate in three ways: the end points of every enum value, the symmetry
 * between the curves of a family, and single points worked out from the formulas. AllEases reads
 * the enum, so a new ease gets the end-point test by itself, while a new family must be added to
 * Families by hand. The known points also pin Ease.Unset to the value OutQuad has at one half,
 * 0.75.
 */
using OutpostStrike.Engine.Tweening;

namespace OutpostStrike.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    public static TheoryData<string> Families =>
        new() { "Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Elastic", "Back", "Bounce" };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    // The in curve mirrors the out curve, and the in-out curve is the in curve squeezed into the first half
    // and the out curve into the second.
    [Theory]
    [MemberData(nameof(Families))]
    public void In_out_and_in_out_of_a_family_are_one_curve_mirrored_and_halved(string family)
    {
        // The names are put together from prefix and family, so Parse throws if the enum lacks one
        // of the three.
        var ease = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        for (var i = 1; i < 20; i++)
        {
            // Runs from 0.05 to 0.95; the ends 0 and 1 belong to the test above.
            var t = i / 20f;
            var inValue = EaseFunctions.Evaluate(ease, t);
            // For Quad at 0.25, the out curve at 0.75 is 0.9375, and 1 − 0.9375 is the in value
            // 0.0625.
            Assert.Equal(1f - EaseFunctions.Evaluate(easeOut, 1f - t), inValue, 4);
            var expected = t < 0.5f
                ? EaseFunctions.Evaluate(ease, 2f * t) / 2f
                : 0.5f + (EaseFunctions.Evaluate(easeOut, (2f * t) - 1f) / 2f);
            // Elastic and Back are held only to the mirror rule above; their in-out curves are not
            // compared with the two halves.
            if (family != "Elastic" && family != "Back")
            {
                Assert.Equal(expected, EaseFunctions.Evaluate(inOut, t), 4);
            }
        }
    }

    // A few points of the curves' formulas.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.075f, 1f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
}
