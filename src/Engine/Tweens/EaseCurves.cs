namespace Spookhollow.Engine.Tweens;

/// <summary>The curve behind each <see cref="Ease"/>.</summary>
internal static class EaseCurves
{
    /// <summary>How far the back eases overshoot (about 10 % of the distance).</summary>
    private const float Overshoot = 1.70158f;

    /// <summary>The eased fraction for progress <paramref name="p"/>; 0 maps to 0 and 1 to 1 for every ease.</summary>
    public static float Evaluate(Ease ease, float p)
    {
        switch (ease)
        {
            case Ease.Linear:
                return p;
            case Ease.OutQuad:
                return p * (2f - p);
            case Ease.OutBack:
                float q = p - 1f;
                return q * q * ((Overshoot + 1f) * q + Overshoot) + 1f;
            case Ease.InBack:
                return p * p * ((Overshoot + 1f) * p - Overshoot);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }
}
