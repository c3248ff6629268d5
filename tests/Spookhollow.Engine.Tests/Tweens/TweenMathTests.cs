using System.Numerics;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Tweens;

public class TweenMathTests
{
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(0f, -110f, -110f)]
    [InlineData(90f, 450f, 0f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(45f, 0f, -45f)]
    public void Euler_turn_takes_the_short_way_on_each_axis(float start, float end, float turn)
    {
        Vector3 result = TweenMath.ShortWayTurn(new Vector3(start, start, start), new Vector3(end, end, end));

        Assert.Equal(turn, result.X, 4);
        Assert.Equal(turn, result.Y, 4);
        Assert.Equal(turn, result.Z, 4);
    }

    [Theory]
    // one hop: at half way the hop is at its top (power) and the climb at out-quad 0.75
    [InlineData(1, 0.5f, 0.5f + 1.5f + 0.75f)]
    // two hops: half way is the landing between them, a quarter is the top of the first
    [InlineData(2, 0.5f, 0.5f + 0.75f)]
    [InlineData(2, 0.25f, 0.5f + 1.5f + 0.4375f)]
    [InlineData(1, 1f, 1.5f)]
    public void Jump_height_is_the_hop_on_top_of_the_climb(int jumps, float f, float y)
    {
        var start = new Vector3(0f, 0.5f, 2f);
        var end = new Vector3(4f, 1.5f, -2f);

        Vector3 point = TweenMath.JumpPoint(start, end, power: 1.5f, jumps, f);

        Assert.Equal(4f * f, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(2f - 4f * f, point.Z, 4);
    }
}
