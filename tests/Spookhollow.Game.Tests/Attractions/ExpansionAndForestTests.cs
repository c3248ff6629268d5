/*
 * Tests the two pads that sell a park area, the expansion and the haunted forest, and then the
 * forest attraction itself. OpenPad shows and prices a pad, and the Pad record gives both kinds
 * the same label, fill, holder and Pay, so one theory covers both. Saved progress goes into the
 * profile before the first park.Step, because the pads take it up when they start. What a purchase
 * does is read from the profile, the log and the objects of the game manager.
 */
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class ExpansionAndForestTests
{
    /// <summary>
    /// The label shows what is still owed and the fill the share paid: 100 - 30 = 70 and 30 / 100 =
    /// 0.3, or 50 - 10 = 40 and 10 / 50 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 30, "70", 0.3f)]
    [InlineData(false, 50, 10, "40", 0.2f)]
    public void A_part_paid_pad_comes_back_with_its_payment(bool expansion, int price, int paid, string shown, float fill)
    {
        using var park = new ParkFixture();
        var pad = OpenPad(park, expansion, price);
        if (expansion)
        {
            park.Profile.expandPayment = paid;
        }
        else
        {
            park.Profile.forestPayment = paid;
        }
        park.Step();

        Assert.Equal(shown, pad.Label.Text);
        Assert.Equal(fill, pad.Fill.FillAmount, 0.0001f);
        if (!expansion)
        {
            // The forest pad also logs the amount still owed.
            Assert.Contains(park.Log.Lines, l => l.Text == shown);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_coin_but_the_last_is_booked_and_the_last_removes_the_pad_half_a_second_later(bool expansion)
    {
        using var park = new ParkFixture();
        var pad = OpenPad(park, expansion, price: 3);
        park.Step();

        pad.Pay();
        pad.Pay();
        Assert.Equal(2, expansion ? park.Profile.expandPayment : park.Profile.forestPayment);
        Assert.Equal("1", pad.Label.Text);
        pad.Pay();

        // The third coin brings the cost to 0 and buys the area instead of being booked, so the
        // saved payment stays at 2 of 3. The profile's unlocked flag, not the payment, tells that
        // the area is bought.
        Assert.Equal(2, expansion ? park.Profile.expandPayment : park.Profile.forestPayment);
        Assert.False(pad.Holder.ActiveSelf);
        var gm = park.GameManager;
        if (expansion)
        {
            Assert.Contains(park.Log.Lines, l => l.Text == "Build Haunted House!");
            Assert.True(park.Profile.hasExpandedArea);
            Assert.True(gm.houseHandlerList[3].ActiveSelf);
        }
        else
        {
            Assert.Contains(park.Log.Lines, l => l.Text == "Remove forest padlock!");
            Assert.True(park.Profile.hasUnlockedForest);
            Assert.True(park.Profile.isForestGhostAreaTutorial);
            Assert.False(gm.forestLock.ActiveSelf);
            Assert.True(gm.ghostForestArea.ActiveSelf);
            Assert.True(gm.forestGhostAreaArrow.ActiveSelf);
        }
        // Pay has already stepped one frame, so this checks frame 26, about 0.43 s, and the next
        // check frame 36, 0.6 s: the removal lies between them. The pad is hidden from the first
        // moment, though.
        park.Step(25);
        Assert.False(pad.Holder.IsDestroyed);
        park.Step(10);
        Assert.True(pad.Holder.IsDestroyed);
    }

    [Fact]
    public void A_bought_forest_starts_open_without_its_padlock_or_pad()
    {
        using var park = new ParkFixture();
        park.Profile.hasUnlockedForest = true;
        // Switched on by hand to show that the pad puts itself away when the forest is already
        // bought.
        park.GameManager.hauntedForestGenerator.SetActive(true);
        park.Step();

        Assert.False(park.GameManager.forestLock.ActiveSelf);
        Assert.True(park.GameManager.ghostForestArea.ActiveSelf);
        Assert.False(park.GameManager.hauntedForestGenerator.ActiveSelf);
    }

    [Fact]
    public void The_first_ghost_of_a_delivery_closes_the_forest_until_the_next_visitor_leaves()
    {
        using var park = new ParkFixture();
        park.GameManager.ghostForestArea.SetActive(true);
        park.Step();
        var forest = park.GameManager.ghostForestArea.GetComponent<ForestData>();
        // The queue of attractions holds the parent object, not the one carrying ForestData.
        var root = forest.Transform.Parent!.GameObject;

        for (int ghost = 0; ghost < 3; ghost++)
        {
            forest.updateForestData();
        }

        Assert.Equal("3/10", forest.ghostCountTxt!.Text);
        // Three ghosts arrived but the forest is queued once; a second entry would offer it to
        // visitors twice.
        Assert.Single(park.GameManager.queuedAttraction, a => a == root);
        Assert.False(forest.GetComponent<Collider>().Enabled);
        Assert.All(forest.ghostFx, fx => Assert.True(fx.IsPlaying));

        // One visitor's stay: the count drops from 3 to 2, and the forest opens again with its
        // collider on, its effects stopped and the remaining count back at the maximum.
        forest.UpdateGhost();
        forest.DisableForest();

        Assert.Equal("2/10", forest.ghostCountTxt.Text);
        Assert.Equal(forest.maxGhost, forest.remainingGhostCount);
        Assert.True(forest.GetComponent<Collider>().Enabled);
        Assert.All(forest.ghostFx, fx => Assert.False(fx.IsPlaying));
    }

    // The expansion or forest pad, shown and priced for the test, with the character's side of a coin.
    private sealed record Pad(ParkFixture Park, ExpandHandler? Expansion, HauntedForestGenerator? Forest)
    {
        /// <summary>
        /// OpenPad sets exactly one of Expansion and Forest, and each of these members falls
        /// through to Forest when Expansion is null.
        /// </summary>
        public Spookhollow.Engine.UI.WorldLabel Label => Expansion?.expandCostTxt ?? Forest!.CostTxt!;

        public Spookhollow.Engine.UI.WorldFill Fill => Expansion?.myFill ?? Forest!.myFill!;

        public Spookhollow.Engine.GameObject Holder => (Expansion?.Transform ?? Forest!.Transform).Parent!.GameObject;

        /// <summary>
        /// The cost goes down before the update call, which only reads it. The frame afterwards
        /// lets the pad act on the coin.
        /// </summary>
        public void Pay()
        {
            if (Expansion != null)
            {
                Expansion.expandCost -= 1;
                Expansion.UpdateHouseCost();
            }
            else
            {
                Forest!.Cost -= 1;
                Forest.UpdateForestCost();
            }
            Park.Step();
        }
    }

    /// <summary>
    /// Maximum and current cost are set together, since the fill is measured against the maximum.
    /// No frame is stepped here, so the caller can still change the profile before the pad starts.
    /// </summary>
    private static Pad OpenPad(ParkFixture park, bool expansion, int price)
    {
        var gm = park.GameManager;
        if (expansion)
        {
            gm.expansionHandler.SetActive(true);
            gm.expansionArea.SetActive(true);
            var zone = gm.expansionArea.GetComponentInChildren<ExpandHandler>();
            zone.maxExpandCost = price;
            zone.expandCost = price;
            return new Pad(park, zone, null);
        }
        gm.hauntedForestGenerator.SetActive(true);
        var forest = gm.hauntedForestGenerator.GetComponentInChildren<HauntedForestGenerator>();
        forest.maxCost = price;
        forest.Cost = price;
        return new Pad(park, null, forest);
    }
}
