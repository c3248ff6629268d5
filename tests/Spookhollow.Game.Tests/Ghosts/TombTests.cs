/*
 * Checks a ghost tomb through its life: recording itself, making ghosts until it is full, the
 * flight of a new ghost, and the sale of capacity and speed. The tests put money or houses into
 * the profile before the first frame. Those about timing then step the world in quarter seconds,
 * so that a spawn time of 2 s ends exactly on the eighth frame. TakeFrontGhost plays whoever
 * carries a ghost away. The last test looks at GhostAnimHandler, which spreads the ghosts'
 * floating.
 */
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ghosts;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Ghosts;

public class TombTests
{
    // Frames of a quarter second add up to whole seconds exactly.
    private const float Quarter = 0.25f;

    [Fact]
    public void A_fresh_game_records_the_first_tomb_once_and_a_restart_reads_the_record_back()
    {
        using var park = new ParkFixture();
        // Exactly the first price of 5, put in place before the start. The one purchase leaves 0,
        // which the restarted park must show as well.
        park.Profile.playerMoneyCount = 5;
        park.Step();

        var profile = park.Profile;
        Assert.Equal([0], profile.tombGenIndex);
        Assert.Equal([5], profile.tombCapacityCostIndex);
        Assert.Equal([4], profile.tombCapacityIndex);
        Assert.Equal([5], profile.tombSpeedCostIndex);
        Assert.Equal([1.0f], profile.tombSpeedIndex);

        // Raises the capacity from 4 to 5 and its price from 5 to 10. Both must come back from the
        // record after the restart.
        FirstTomb(park.World).UpgradeCapacityTomb();
        var again = Restart(park);

        var tomb = FirstTomb(again);
        // Still one entry: a start that finds the first tomb recorded does not add it again.
        Assert.Equal([0], Profile(again).tombGenIndex);
        Assert.Equal(5, tomb.capacity);
        Assert.Equal(10, tomb.capacityCost);
        Assert.Equal(0, Profile(again).playerMoneyCount);
        Assert.Equal("0/5", tomb.ghostCountTxt!.Text);
        Assert.Equal(5, tomb.ghostPosList.Count);
    }

    [Fact]
    public void A_tomb_makes_a_ghost_every_spawn_time_until_full_and_waits_a_whole_interval_after_a_take()
    {
        using var park = new ParkFixture();
        // A tomb makes nothing before the first house, so the profile gets one.
        park.Profile.houseCount = 1;
        var tomb = FirstTomb(park.World);
        tomb.spawnTime = 2f;

        for (int frame = 1; frame <= 40; frame++)
        {
            park.World.Step(Quarter);
            // Integer division: frames 1 to 7 give 0, frame 8 gives 1 and frame 32 gives 4. From
            // there to frame 40 the capacity holds the count at 4.
            Assert.Equal(Math.Min(4, frame / 8), tomb.ghostCount);
        }
        Assert.Equal(4, tomb.ghostList.Count);
        Assert.Equal(Marks.Maxed, tomb.ghostCountTxt!.Text);
        Assert.Equal(Color.Red, tomb.ghostCountTxt.Color);
        // The timer rests at 0 while the tomb is full. If it ran on, the ghost after a take would
        // come too early.
        Assert.Equal(0f, tomb.productionTime);

        TakeFrontGhost(park.World, tomb);
        Assert.Equal("3/4", tomb.ghostCountTxt.Text);
        Assert.Equal(Color.White, tomb.ghostCountTxt.Color);
        // Seven frames, or 1.75 s, bring nothing; the eighth completes the 2 s and makes the
        // fourth ghost.
        for (int frame = 1; frame < 8; frame++)
        {
            park.World.Step(Quarter);
            Assert.Equal(3, tomb.ghostCount);
        }
        park.World.Step(Quarter);
        Assert.Equal(4, tomb.ghostCount);
    }

    [Fact]
    public void Before_the_first_house_a_tomb_makes_nothing()
    {
        using var park = new ParkFixture();
        FirstTomb(park.World).spawnTime = 2f;

        // 20 frames are 5 s, long enough for two ghosts if the tomb were working.
        for (int frame = 0; frame < 20; frame++)
        {
            park.World.Step(Quarter);
        }

        Assert.Empty(FirstTomb(park.World).ghostList);
    }

    [Fact]
    public void A_ghost_cannot_be_taken_during_its_one_second_flight()
    {
        using var park = new ParkFixture();
        park.Profile.houseCount = 1;
        var tomb = FirstTomb(park.World);
        tomb.spawnTime = 2f;
        // The eighth frame makes the ghost, so the checks below meet it at the start of its
        // flight.
        for (int frame = 0; frame < 8; frame++)
        {
            park.World.Step(Quarter);
        }

        var handler = tomb.ghostList[0].GetComponent<GhostHandler>();
        Assert.False(handler.isOnPosition);
        // The place is taken while the ghost is still flying, so a taker must go by isOnPosition
        // and not by the place.
        Assert.True(handler.myPos!.GameObject.GetComponent<GhostPositionHandler>().isOccupied);
        Assert.Same(tomb.ghostPosHander!.GetChild(0), handler.myPos);

        // Four quarters make up the one second of flight.
        for (int frame = 0; frame < 4; frame++)
        {
            park.World.Step(Quarter);
        }
        Assert.True(handler.isOnPosition);
        Assert.Equal(handler.myPos.Position, tomb.ghostList[0].Transform.Position);
    }

    /// <summary>
    /// The price doubles with each purchase: 5 + 10 + 20 + 40 + 80 = 155. The next price, 160, is
    /// still recorded although the upgrade is sold out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Five_purchases_cost_155_and_end_sold_out(bool capacity)
    {
        using var park = new ParkFixture();
        park.Profile.playerMoneyCount = 155;
        park.Step();
        var tomb = FirstTomb(park.World);
        tomb.checkTombData();
        var button = capacity ? park.GameManager.upgtombCapacityBtn : park.GameManager.upgtombSpeedBtn;
        var price = capacity ? tomb.tombCapacityUpgradeTxt! : tomb.tombSpeedUpgradeTxt!;

        int[] moneyAfter = [150, 140, 120, 80, 0];
        for (int purchase = 0; purchase < 5; purchase++)
        {
            button.GetComponent<Button>().OnClick.Invoke();
            // The character and the profile each hold the amount, so both are compared after every
            // click.
            Assert.Equal(moneyAfter[purchase], park.Character.MoneyCount);
            Assert.Equal(moneyAfter[purchase], park.Profile.playerMoneyCount);
        }

        Assert.Equal(Marks.Maxed, price.Text);
        Assert.Equal(Color.Red, price.Color);
        Assert.False(button.ActiveSelf);
        if (capacity)
        {
            // 4 + 5 purchases = 9, and the list of ghost places has to grow along with the
            // capacity.
            Assert.Equal(9, tomb.capacity);
            Assert.Equal([9], park.Profile.tombCapacityIndex);
            Assert.Equal([160], park.Profile.tombCapacityCostIndex);
            Assert.Equal(9, tomb.ghostPosList.Count);
        }
        else
        {
            // Five purchases take the speed from 1.0 to 2.0. The comparison without a tolerance
            // shows that rounding does not leave it just below MaxSpeed.
            Assert.True(tomb.speed >= GhostGeneratorManager.MaxSpeed);
            Assert.Equal(2.0f, tomb.speed, 0.0001f);
            Assert.Equal([160], park.Profile.tombSpeedCostIndex);
        }
    }

    [Fact]
    public void Too_little_money_changes_nothing()
    {
        using var park = new ParkFixture();
        // One less than the first price of 5, so both upgrades must be refused and leave money,
        // record and labels as they were.
        park.Profile.playerMoneyCount = 4;
        park.Step();
        var tomb = FirstTomb(park.World);
        tomb.checkTombData();

        tomb.UpgradeCapacityTomb();
        tomb.UpgradeSpeedTomb();

        Assert.Equal(4, park.Character.MoneyCount);
        Assert.Equal([4], park.Profile.tombCapacityIndex);
        Assert.Equal([1.0f], park.Profile.tombSpeedIndex);
        Assert.Equal("5", tomb.tombCapacityUpgradeTxt!.Text);
        Assert.Equal("5", tomb.tombSpeedUpgradeTxt!.Text);
    }

    [Fact]
    public void A_capacity_purchase_on_a_full_tomb_turns_its_mark_back_into_a_white_count()
    {
        using var park = new ParkFixture();
        park.Profile.houseCount = 1;
        park.Profile.playerMoneyCount = 5;
        var tomb = FirstTomb(park.World);
        tomb.spawnTime = 2f;
        // 32 frames are 8 s, which is four ghosts at 2 s each and fills the tomb.
        for (int frame = 0; frame < 32; frame++)
        {
            park.World.Step(Quarter);
        }
        Assert.Equal(Marks.Maxed, tomb.ghostCountTxt!.Text);

        tomb.UpgradeCapacityTomb();

        // No frame has run since the purchase, so the purchase itself must refresh the label and
        // its colour.
        Assert.Equal("4/5", tomb.ghostCountTxt.Text);
        Assert.Equal(Color.White, tomb.ghostCountTxt.Color);
        for (int frame = 0; frame < 8; frame++)
        {
            park.World.Step(Quarter);
        }
        Assert.Equal(5, tomb.ghostCount);
    }

    [Fact]
    public void The_first_ten_ghosts_start_their_float_a_tenth_apart_and_the_eleventh_starts_over()
    {
        using var park = new ParkFixture();
        park.Step();
        var phases = park.Find("GhostAnim").GetComponent<GhostAnimHandler>();

        // Each call hands out the next start value: 1.0 for k = 0, 0.1 for k = 9, then 1.0 again.
        // An extra call anywhere would shift the rest.
        for (int k = 0; k < 10; k++)
        {
            Assert.Equal(1f - 0.1f * k, phases.ghostTime(), 0.0001f);
        }
        Assert.Equal(1f, phases.ghostTime(), 0.0001f);
    }

    // What a taker does with the front ghost (the character and the helpers do the same).
    private static void TakeFrontGhost(World world, GhostGeneratorManager tomb)
    {
        var ghost = tomb.ghostList[0];
        var handler = ghost.GetComponent<GhostHandler>();
        Assert.True(handler.isOnPosition);
        // ReduceGhost sees to the count and its label. The rest is the taker's job: free the place
        // for a later ghost, stop the tweens that still move this one, and drop it from the list.
        tomb.ReduceGhost();
        handler.myPos!.GameObject.GetComponent<GhostPositionHandler>().isOccupied = false;
        world.Tweens.Kill(ghost.Transform);
        tomb.ghostList.RemoveAt(0);
    }
}
