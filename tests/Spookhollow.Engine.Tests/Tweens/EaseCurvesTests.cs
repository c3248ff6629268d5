/*
 * Compares each listed easing curve with known values at the start, a quarter, half way and the
 * end, to five decimals.
 */
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Tweens;

public class EaseCurvesTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 0.25f, 0.817410f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    [InlineData(Ease.InBack, 0.25f, -0.064137f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 1f, 1f)]
    public void Each_ease_gives_its_curve_value(Ease ease, float p, float expected)
    {
        // Out-quad at 0.25 is 1 - 0.75² = 0.4375. In-back mirrors out-back, so at half way it
        // gives 1 - 1.087698 = -0.087698.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, p), 5);
    }
}
