/*
 * Checks that tween updates allocate nothing while 500 endless tweens run and a chain of short
 * ones keeps ending and restarting.
 */
using System.Numerics;
using Spookhollow.Engine.Tweens;
using Spookhollow.Testing;

namespace Spookhollow.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Steady_state_updates_allocate_nothing_even_while_tweens_end_and_new_ones_start()
    {
        var scene = new TweenScene();
        TweenSystem tweens = scene.Tweens;
        tweens.Setup(recycle: true, safeMode: true, verbose: true);
        tweens.SetCapacity(500, 50);
        for (int i = 0; i < 500; i++)
        {
            Transform ghost = scene.NewObject($"Ghost{i}");
            tweens.Move(ghost, new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
        // A chain of short tweens, each started by the previous one's completion.
        Transform coin = scene.NewObject("Coin");
        // Declared before it is assigned because the lambda names itself. Each completion passes
        // on this same delegate, so restarting creates no new one. A hop of 0.05 s lasts about
        // three frames, which gives many restarts within the 200 measured.
        Action hop = null!;
        hop = () => tweens.Jump(coin, new Vector3(1f, 0.3f, 1f), 1f, 1, 0.05f).SetEase(Ease.Linear).OnComplete(hop);
        hop();
        for (int i = 0; i < 20; i++)
            tweens.Update(1f / 60f);

        long before = Allocations.Start();
        for (int i = 0; i < 200; i++)
            tweens.Update(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 500 yoyo tweens never end, and the chain has one hop alive at a time.
        Assert.Equal(501, tweens.ActiveCount);
    }
}
