/*
 * Checks when the seed stall makes sacks, where it puts them and when it must stay idle. The tests
 * play frames and read the stall's sack list, counter and timer, and call the character's addSack
 * directly to take sacks without walking there. Timing tests use quarter-second steps, while the
 * slot test waits for a change in the list.
 */
using System.Numerics;
using Spookhollow.Game.Pumpkins;
using static Spookhollow.Game.Tests.Pumpkins.FarmParts;

namespace Spookhollow.Game.Tests.Pumpkins;

public class StallTests
{
    // Frames of a quarter second add up to whole seconds exactly.
    private const float Quarter = 0.25f;

    [Fact]
    public void The_stall_makes_a_sack_every_three_seconds_until_four_wait_and_a_whole_interval_after_a_take()
    {
        using var park = new ParkFixture(OpenFarm);
        var stall = Stall(park);
        // A wrong limit is set on purpose; the stall has to bring it back to 4 by itself.
        stall.maxSackCount = 9;

        for (int frame = 1; frame <= 64; frame++)
        {
            park.World.Step(Quarter);
            // Integer division gives the sacks due: frame 11 gives 0, frame 12 (3 s) gives 1 and
            // frame 48 gives 4, which Min then holds up to frame 64.
            Assert.Equal(Math.Min(4, frame / 12), stall.sackList.Count);
        }
        Assert.Equal(4, stall.maxSackCount);
        Assert.Equal(4, stall.sackCount);
        // The timer rests at zero while the stall is full, so waiting time does not count towards
        // the next sack.
        Assert.Equal(0f, stall.productionTime);

        // The character takes half of the four; the stall starts counting afresh from that moment.
        park.Character.addSack();
        Assert.Equal(2, stall.sackCount);
        // Eleven frames are 2.75 s, still short of the interval; the twelfth completes it.
        for (int frame = 1; frame < 12; frame++)
        {
            park.World.Step(Quarter);
            Assert.Equal(2, stall.sackList.Count);
        }
        park.World.Step(Quarter);
        Assert.Equal(3, stall.sackList.Count);
    }

    [Fact]
    public void A_new_sack_pops_up_on_the_first_free_slot_in_child_order_whichever_sack_left()
    {
        using var park = new ParkFixture(OpenFarm);
        var stall = Stall(park);
        var slots = stall.sackPosHander;
        park.World.Step(0.1f);
        stall.spawnTime = 0.5f;
        void NextSack()
        {
            // The wait ends on a change of count in either direction, so no sack may be taken
            // while it runs.
            int before = stall.sackList.Count;
            park.StepUntil(() => stall.sackList.Count != before, "the next sack", maxFrames: 60);
        }
        for (int i = 0; i < 4; i++)
            NextSack();

        // Slots 1 and 2 are freed, then a new sack takes slot 1; then slots 3 and 4 are freed.
        park.Character.addSack();
        NextSack();
        park.Character.addSack();
        // The two older sacks, on slots 3 and 4, were taken, so the one left is the newest, on
        // slot 1.
        Assert.Same(slots.GetChild(0), Assert.Single(stall.sackList).GetComponent<SackHandler>().myPos);

        NextSack();
        var sack = stall.sackList[^1];
        Assert.Same(slots.GetChild(1), sack.GetComponent<SackHandler>().myPos);
        Assert.Equal(slots.GetChild(1).Position, sack.Transform.Position);
        Assert.Equal(new[] { true, true, false, false }, slots.Children.Select(s => s.GameObject.GetComponent<SackPositionHandler>().isOccupied));

        // It pops up in place from its small size, overshooting a little on the way (out-back).
        Assert.InRange(sack.Transform.LocalScale.X, 0.3f, 0.6f);
        park.Step(10);
        Assert.True(sack.Transform.LocalScale.X > 1.02f, $"scale {sack.Transform.LocalScale.X} at 0.18 s");
        park.Step(8);
        Assert.Equal(Vector3.One, sack.Transform.LocalScale);
        Assert.Equal(slots.GetChild(1).Position, sack.Transform.Position);
    }

    [Fact]
    public void Before_the_pumpkin_area_opens_the_stall_makes_nothing_even_when_shown()
    {
        using var park = new ParkFixture(p => p.houseCount = 13);
        var stall = Stall(park);
        // Shown by hand, so that a hidden stall cannot be the reason that no sacks appear.
        park.GameManager.pumpkinStall.SetActive(true);

        // Ten seconds would be enough for three sacks at the normal pace.
        for (int frame = 0; frame < 40; frame++)
            park.World.Step(Quarter);

        Assert.Empty(stall.sackList);
        Assert.Equal(0, stall.sackCount);
        Assert.Equal(4, stall.maxSackCount);
    }
}
