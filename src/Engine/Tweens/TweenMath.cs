using System.Numerics;

namespace Spookhollow.Engine.Tweens;

/// <summary>The interpolations of the tween kinds that are more than a straight blend.</summary>
internal static class TweenMath
{
    /// <summary>
    /// The turn, per axis in degrees, that takes the Euler angles <paramref name="start"/>
    /// to <paramref name="end"/> the short way round: never more than 180 degrees on an axis,
    /// so 350 to 10 turns +20 rather than -340.
    /// </summary>
    public static Vector3 ShortWayTurn(Vector3 start, Vector3 end) =>
        new(ShortWay(start.X, end.X), ShortWay(start.Y, end.Y), ShortWay(start.Z, end.Z));

    private static float ShortWay(float start, float end)
    {
        float turn = PositiveDegrees(end) - start;
        if (MathF.Abs(turn) > 180f)
            turn += turn > 0f ? -360f : 360f;
        return turn;
    }

    private static float PositiveDegrees(float angle)
    {
        float wrapped = angle % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    /// <summary>
    /// The point of a jump from <paramref name="start"/> to <paramref name="end"/> at eased
    /// progress <paramref name="f"/>: it travels straight in x and z, and in y it makes
    /// <paramref name="jumps"/> hops of height <paramref name="power"/> on top of a climb
    /// (out-quad) from the start height to the end height. At f = 1 it is exactly at the end.
    /// </summary>
    public static Vector3 JumpPoint(Vector3 start, Vector3 end, float power, int jumps, float f)
    {
        float hops = jumps * f;
        float hop = hops - MathF.Floor(hops);
        float climb = EaseCurves.Evaluate(Ease.OutQuad, f);
        // Weighted blends land exactly on the end at f = 1.
        return new Vector3(
            start.X * (1f - f) + end.X * f,
            start.Y * (1f - climb) + end.Y * climb + power * 4f * hop * (1f - hop),
            start.Z * (1f - f) + end.Z * f);
    }
}
