/*
 * Pins the easing curves that BuiltInCurve.GetCurve hands out for EaseCurve values. Two theories
 * run over the members the enum reports, so a new member joins them by itself, while the reference
 * table and the stored numbers are written by hand and need an edit. Curve values are compared
 * with a small tolerance, except in the OutBack and OutBounce point tests, which ask for the exact
 * float.
 */
using Tolvane.Curves;

namespace RingRail.Framework.Tests.Curves;

public class CurveTests
{
    public static TheoryData<EaseCurve> AllCurves()
    {
        var data = new TheoryData<EaseCurve>();
        foreach (var curve in Enum.GetValues<EaseCurve>())
        {
            data.Add(curve);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Evaluate_StartsAtZero_AndEndsAtOne(EaseCurve curveType)
    {
        var curve = BuiltInCurve.GetCurve(curveType);
        Assert.Equal(0f, curve.Evaluate(0f), 1e-6f);
        Assert.Equal(1f, curve.Evaluate(1f), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void GetCurve_ReturnsTheOneObjectNamedAfterTheMember(EaseCurve curveType)
    {
        var curve = BuiltInCurve.GetCurve(curveType);
        // The type name ties each member to its class: Linear must give a LinearCurve, so two
        // swapped entries in the lookup fail here even if their shapes are close.
        Assert.Equal(curveType + "Curve", curve.GetType().Name);
        Assert.Same(curve, BuiltInCurve.GetCurve(curveType));
    }

    [Fact]
    public void EaseCurve_KeepsItsStoredNumbers()
    {
        // A curve kept as a number depends on these values. InOutBack is 22, ahead of InBack at
        // 23, so sorting the members into a tidier order would change which curve a stored number
        // selects.
        Assert.Equal(31, Enum.GetValues<EaseCurve>().Length);
        Assert.Equal(0, (int)EaseCurve.Linear);
        Assert.Equal(21, (int)EaseCurve.InOutCirc);
        Assert.Equal(22, (int)EaseCurve.InOutBack);
        Assert.Equal(23, (int)EaseCurve.InBack);
        Assert.Equal(24, (int)EaseCurve.OutBack);
        Assert.Equal(26, (int)EaseCurve.OutBounce);
        Assert.Equal(30, (int)EaseCurve.InOutElastic);
    }

    // Reference values of the textbook easing functions, worked in double.
    [Theory]
    [InlineData(EaseCurve.Linear, 0.3000000f, 0.8000000f)]
    [InlineData(EaseCurve.InSine, 0.1089935f, 0.6909830f)]
    [InlineData(EaseCurve.OutSine, 0.4539905f, 0.9510565f)]
    [InlineData(EaseCurve.InOutSine, 0.2061074f, 0.9045085f)]
    [InlineData(EaseCurve.InQuad, 0.0900000f, 0.6400000f)]
    [InlineData(EaseCurve.OutQuad, 0.5100000f, 0.9600000f)]
    [InlineData(EaseCurve.InOutQuad, 0.1800000f, 0.9200000f)]
    [InlineData(EaseCurve.InCubic, 0.0270000f, 0.5120000f)]
    [InlineData(EaseCurve.OutCubic, 0.6570000f, 0.9920000f)]
    [InlineData(EaseCurve.InOutCubic, 0.1080000f, 0.9680000f)]
    [InlineData(EaseCurve.InQuart, 0.0081000f, 0.4096000f)]
    [InlineData(EaseCurve.OutQuart, 0.7599000f, 0.9984000f)]
    [InlineData(EaseCurve.InOutQuart, 0.0648000f, 0.9872000f)]
    [InlineData(EaseCurve.InQuint, 0.0024300f, 0.3276800f)]
    [InlineData(EaseCurve.OutQuint, 0.8319300f, 0.9996800f)]
    [InlineData(EaseCurve.InOutQuint, 0.0388800f, 0.9948800f)]
    [InlineData(EaseCurve.InExpo, 0.0078125f, 0.2500000f)]
    [InlineData(EaseCurve.OutExpo, 0.8750000f, 0.9960938f)]
    [InlineData(EaseCurve.InOutExpo, 0.0312500f, 0.9921875f)]
    [InlineData(EaseCurve.InCirc, 0.0460608f, 0.4000000f)]
    [InlineData(EaseCurve.OutCirc, 0.7141428f, 0.9797959f)]
    [InlineData(EaseCurve.InOutCirc, 0.1000000f, 0.9582576f)]
    [InlineData(EaseCurve.InBack, -0.0801995f, 0.2941978f)]
    [InlineData(EaseCurve.OutBack, 0.9071323f, 1.0464506f)]
    [InlineData(EaseCurve.InOutBack, -0.0788335f, 1.0925557f)]
    [InlineData(EaseCurve.InBounce, 0.0693750f, 0.6975000f)]
    [InlineData(EaseCurve.OutBounce, 0.6806250f, 0.9400000f)]
    [InlineData(EaseCurve.InOutBounce, 0.0450000f, 0.8862500f)]
    [InlineData(EaseCurve.InElastic, -0.0039062f, -0.1250000f)]
    [InlineData(EaseCurve.OutElastic, 0.8750000f, 1.0019531f)]
    [InlineData(EaseCurve.InOutElastic, 0.0239389f, 1.0039062f)]
    public void Evaluate_MatchesTheReferenceShape(EaseCurve curveType, float at03, float at08)
    {
        var curve = BuiltInCurve.GetCurve(curveType);
        // The two points lie on either side of the midpoint, so both halves of an InOut curve are
        // covered: InOutQuad gives 2 * 0.3 * 0.3 = 0.18, then 1 - 2 * 0.2 * 0.2 = 0.92. For
        // OutBounce they fall in the first and third of its parabolas.
        Assert.Equal(at03, curve.Evaluate(0.3f), 1e-5f);
        Assert.Equal(at08, curve.Evaluate(0.8f), 1e-5f);
    }

    [Fact]
    public void OutBack_AtHalf_OvershootsAboveOne()
    {
        // Worked by hand: 1 - 2.70158 / 8 + 1.70158 / 4 = 1.0876975.
        Assert.Equal(1.0876975f, BuiltInCurve.GetCurve(EaseCurve.OutBack).Evaluate(0.5f));
    }

    [Fact]
    public void OutBounce_AtFirstBoundary_TakesTheSecondBranch()
    {
        // This is 1 / 2.75 as a float, where the first parabola ends and the second begins. Both
        // are about 1 here, so a tolerance would accept either; the expected value repeats the
        // second one's float arithmetic and is compared exactly.
        const float x = 0.36363637f;
        float second = 0.75f + 7.5625f * (x - 0.54545456f) * (x - 0.54545456f);
        Assert.Equal(second, BuiltInCurve.GetCurve(EaseCurve.OutBounce).Evaluate(x));
    }

    /// <summary>
    /// Members run from 0 to 30, so these are the nearest invalid values at each end.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void GetCurve_OutsideTheMembers_RaisesArgumentError(int value)
    {
        var e = Assert.Throws<ArgumentException>(() => BuiltInCurve.GetCurve((EaseCurve)value));
        Assert.Equal("curveType", e.ParamName);
        Assert.StartsWith("Invalid EaseCurve value", e.Message);
    }
}
