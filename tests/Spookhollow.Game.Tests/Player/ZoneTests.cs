/*
 * Tests what happens when the character stands in a zone: an upgrade zone opens and closes its
 * panel, a dirt plot takes a seed sack, and the pumpkin stall hands sacks over. The zone tests
 * teleport the character onto the spot and step the park so that the contact is noticed, while the
 * stall test calls the hand-over itself. Some refusals leave no other trace, so the plot tests
 * also read the park's log.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Park;
using Spookhollow.Game.Pumpkins;

namespace Spookhollow.Game.Tests.Player;

public class ZoneTests
{
    [Fact]
    public void An_upgrade_zone_loads_once_per_stop_and_leaving_it_closes_both_upgrade_panels()
    {
        using var park = new ParkFixture(p =>
        {
            p.houseCount = 1;
            p.houseIndex.Add(0);
            p.houseType.Add("Cabin");
            p.isStartMoneyTutorial = false;
            p.isBuildedTutorial = true;
        });
        park.Step();
        var gm = park.GameManager;
        var character = park.Character;
        var zone = gm.ghostGeneratorUpg;
        // The zone is checked for being active only after a few more frames, because the teleport
        // below would prove nothing on a hidden zone.
        park.Step(5);
        Assert.True(zone.ActiveInHierarchy);

        park.Teleport(zone.Transform.Position);
        park.Step(30);
        Assert.Same(zone, character.currentUpgArea);
        Assert.True(character.canFill);
        Assert.True(character.isOnSite);
        // A panel's height tells whether it is open: the tomb panel slides to 0 when shown and
        // rests at 835 when closed, the house panel at 800. Compared to three decimals, so the
        // slide must have ended within the 30 frames.
        Assert.Equal(0, gm.TombUpgPanel.AnchoredPosition.Y, 3);

        // Six units to the side takes the character out of the zone, which must clear
        // currentUpgArea and isOnSite before the panels are checked.
        park.Teleport(zone.Transform.Position + new Vector3(-6, 0, 0));
        park.Step(30);
        Assert.Null(character.currentUpgArea);
        Assert.False(character.isOnSite);
        Assert.Equal(835, gm.TombUpgPanel.AnchoredPosition.Y, 3);
        Assert.Equal(800, gm.HouseUpgPanel.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The default saved game has no sacks, so stepping onto a free plot must log the refusal and
    /// keep the count at 0, not push it below.
    /// </summary>
    [Fact]
    public void Without_a_seed_sack_a_dirt_plot_is_not_planted()
    {
        using var park = new ParkFixture();
        park.Step();
        park.World.Instantiate(PumpkinPark.DirtPlot, new Vector3(2, 0, -12), Quaternion.Identity);
        park.Teleport(new Vector3(2, 0, -12));
        park.Step(5);

        Assert.Contains(park.Log.Lines, line => line.Text == "Dont have enough seed");
        Assert.DoesNotContain(park.Log.Lines, line => line.Text == "Plant pumpkin!");
        Assert.Equal(0, park.Character.PumpkinSeedCount);
    }

    /// <summary>
    /// Starting from 3 sacks, a free plot takes one and leaves 2, while a growing plot leaves all
    /// 3. The planting tutorial flag is cleared only by a real planting.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 3, false)]
    public void Planting_spends_one_sack_on_a_free_plot_only(bool growing, int sacksLeft, bool planted)
    {
        using var park = new ParkFixture(p =>
        {
            p.playerSeedCount = 3;
            p.isPlantSeedTutorial = true;
        });
        park.Step();
        var plot = park.World.Instantiate(PumpkinPark.DirtPlot, new Vector3(2, 0, -12), Quaternion.Identity);
        // Set before the character arrives, since the plot is planted on contact and a later
        // change would miss it.
        plot.GetComponentInChildren<PumpkinHandler>().isGrowing = growing;
        park.Teleport(new Vector3(2, 0, -12));
        park.Step(5);

        Assert.Equal(sacksLeft, park.Character.PumpkinSeedCount);
        Assert.Equal(sacksLeft.ToString(CultureInfo.InvariantCulture), park.Character.pumpkinTxt.Text);
        Assert.Equal(planted, park.Log.Lines.Any(line => line.Text == "Plant pumpkin!"));
        Assert.Equal(!planted, park.Profile.isPlantSeedTutorial);
    }

    [Fact]
    public void The_stall_hands_over_half_its_sacks_at_a_time_with_icons_a_twentieth_of_a_second_apart()
    {
        using var park = new ParkFixture(p =>
        {
            p.houseCount = 14;
            p.hasUnlockedPumpkinArea = true;
            // Room for 10 sacks keeps capacity from cutting the hand-over short, so half of the
            // stock is what decides the amount.
            p.CharacterSeedCapacity = 10;
        });
        park.Step();
        var stall = park.Character.sackGenerator;
        for (int i = 0; i < 6; i++)
        {
            var sack = park.World.Instantiate(PumpkinPark.SeedSack, stall.sacks);
            // Six sacks share the first four positions, so the fifth and sixth reuse positions 0
            // and 1.
            sack.GetComponent<SackHandler>().myPos = stall.sackPosHander.GetChild(i % 4);
            stall.sackList.Add(sack);
        }

        park.Character.addSack();

        Assert.Equal(3, park.Character.PumpkinSeedCount);
        Assert.Equal(3, park.Profile.playerSeedCount);
        Assert.Equal(3, stall.sackList.Count);
        // Three icons at 0.05 apart add up to 0.15. The delay has to fall back to 0 once they have
        // flown, or the next hand-over would start late.
        Assert.Equal(0.15f, park.Character.sackMoveDelay, 4);
        Assert.Equal(3, park.Find("Main Canvas").Transform.Children.Count(child => child.GameObject.Name == "SackUI"));
        park.Step(50);
        Assert.Equal(0, park.Character.sackMoveDelay, 4);
        Assert.Equal(0, park.Find("Main Canvas").Transform.Children.Count(child => child.GameObject.Name == "SackUI"));
    }
}
