/*
 * Upgrades saved houses and checks the payment, what passes to the replacement and what the save
 * keeps. The upgrade call takes the price and shows the progress bar at once; the house of the
 * next type replaces the old one later, within the 2.5 passed to Run. The replacement is a new
 * object under a new root, so tests fetch it again with House rather than use the old reference.
 * Visitors on their way, the place in the queue and helpers bound for the house have to follow the
 * change.
 */
using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Staff;
using Spookhollow.Game.Visitors;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class HouseUpgradeTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 1, false)]
    public void An_upgrade_starts_only_with_the_price_in_hand_and_no_ghost_in_the_house(int moneyOverPrice, int ghosts, bool starts)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        int price = park.GameManager.mansionUpgradeCost;
        // An offset of 0 is exactly enough and leaves no coins; -1 is one coin short and must
        // leave the money untouched.
        park.Profile.playerMoneyCount = price + moneyOverPrice;
        park.Step();
        var cabin = House(park.World, 1);
        for (int ghost = 0; ghost < ghosts; ghost++)
        {
            cabin.updateHouseData();
        }

        cabin.UpgradeToMansion();

        Assert.Equal(starts ? 0 : price + moneyOverPrice, park.Character.MoneyCount);
        Assert.Equal(starts, cabin.upgBar!.ActiveSelf);
        Run(park.World, 2.5f);
        Assert.Equal(starts ? HouseData.HouseType.Mansion : HouseData.HouseType.Cabin, House(park.World, 1).houseType);
        // The saved entry is rewritten in place: one house still has one entry after the upgrade.
        Assert.Equal([starts ? "Mansion" : "Cabin"], park.Profile.houseType);
    }

    [Fact]
    public void An_upgrade_cannot_be_paid_twice_while_it_runs()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        // Enough for two upgrades, so a second payment could only be stopped by the one already
        // running. One price must be left over.
        park.Profile.playerMoneyCount = 2 * park.GameManager.mansionUpgradeCost;
        park.Step();
        var cabin = House(park.World, 1);

        cabin.UpgradeToMansion();
        park.Step(30);
        Assert.False(cabin.UpgradePortal!.ActiveSelf);
        cabin.UpgradeToMansion();

        Assert.Equal(park.GameManager.mansionUpgradeCost, park.Character.MoneyCount);
    }

    [Fact]
    public void The_visitors_on_their_way_are_handed_to_the_new_house()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Profile.playerMoneyCount = park.GameManager.mansionUpgradeCost;
        park.Step();
        var cabin = House(park.World, 1);
        var visitors = new[] { Visitor(park.World), Visitor(park.World) };
        // The visitors are put straight into the list, so the cabin itself still has no ghosts and
        // the upgrade may start.
        cabin.incomingGuestList.AddRange(visitors);

        cabin.UpgradeToMansion();
        Run(park.World, 2.5f);

        var mansion = House(park.World, 1);
        var root = mansion.Transform.Parent!.GameObject;
        Assert.Equal(HouseData.HouseType.Mansion, mansion.houseType);
        Assert.Equal(visitors, mansion.incomingGuestList);
        // Each visitor keeps its own reference to where it is going, which must move to the new
        // root because the old house is destroyed.
        Assert.All(visitors, v => Assert.Same(root, v.GetComponent<CivilianHandler>().attraction));
        // The two visitors handed over count as both ghosts and guests of the new house, which
        // leaves maxGhost - 2 places.
        Assert.Equal(2, mansion.ghostCount);
        Assert.Equal(2, mansion.currentGuestCount);
        Assert.Equal(mansion.maxGhost - 2, mansion.remainingGhostCount);
        Assert.DoesNotContain(root, park.GameManager.queuedAttraction);
        Assert.Contains(root, park.GameManager.activeHouseList);
        // The layer's list holds the house object itself, not its root as the queue does. A single
        // entry means that the old house was taken out.
        Assert.Same(mansion.GameObject, Assert.Single(park.GameManager.houseHandlerList[0].GetComponent<HouseHandler>().houseList));
        Assert.True(cabin.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_restart_rebuilds_the_upgraded_type()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Profile.playerMoneyCount = park.GameManager.mansionUpgradeCost + park.GameManager.hospitalUpgradeCost;
        park.Step();
        House(park.World, 1).UpgradeToMansion();
        Run(park.World, 2.5f);
        // Fetched again because the first upgrade replaced the cabin; the same call on the old
        // reference would reach a destroyed house.
        House(park.World, 1).UpgradeToHospital();
        Run(park.World, 2.5f);

        var again = Restart(park);

        Assert.Equal(HouseData.HouseType.Hospital, House(again, 1).houseType);
        // The profile began with exactly the two prices, so zero shows that both payments reached
        // the save.
        Assert.Equal(0, Profile(again).playerMoneyCount);
    }

    [Theory]
    [InlineData(HouseData.HouseType.Cabin, "Current", "mansion", "hospital", "castle", true, true, true)]
    [InlineData(HouseData.HouseType.Mansion, "Bought", "Current", "hospital", "castle", false, true, true)]
    [InlineData(HouseData.HouseType.Hospital, "Bought", "Bought", "Current", "castle", false, false, true)]
    public void The_panel_shows_the_types_passed_the_current_one_and_the_prices_ahead(
        HouseData.HouseType type, string cabin, string mansion, string hospital, string castle,
        bool mansionIcon, bool hospitalIcon, bool castleIcon)
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;
        // Lower-case names in the rows stand for that type's price, read from the manager so the
        // rows survive a change of prices. "Current" and "Bought" pass through as they are.
        string Text(string column) => column switch
        {
            "mansion" => gm.mansionUpgradeCost.ToString(CultureInfo.InvariantCulture),
            "hospital" => gm.hospitalUpgradeCost.ToString(CultureInfo.InvariantCulture),
            "castle" => gm.castleUpgradeCost.ToString(CultureInfo.InvariantCulture),
            _ => column,
        };

        HouseUpgradePanel.Show(gm, type);

        Assert.Equal(
            [Text(cabin), Text(mansion), Text(hospital), Text(castle)],
            new[] { gm.cabinCurrentTxt, gm.mansionCurrentTxt, gm.hospitalCurrentTxt, gm.castleCurrentTxt }.Select(t => t.GetComponent<Label>().Text));
        // A price icon belongs to a type still ahead, so it disappears for the current type and
        // those already passed.
        Assert.Equal([mansionIcon, hospitalIcon, castleIcon], new[] { gm.mansionMoneyIcon, gm.hospitalMoneyIcon, gm.castleMoneyIcon }.Select(i => i.ActiveSelf));
        // Only the next type's button responds.
        var next = new[] { gm.upgMansionBtn, gm.upgHospitalBtn, gm.upgCastleBtn }[(int)type];
        // The type's number picks the button of the type after it: Cabin is 0 and gives the
        // mansion button. Castle would run past the three buttons, so it has no row.
        Assert.True(next.Enabled && next.Interactable && next.GameObject.ActiveSelf);
        foreach (var other in new[] { gm.upgCabinBtn, gm.upgMansionBtn, gm.upgHospitalBtn, gm.upgCastleBtn }.Where(b => b != next))
        {
            // A button counts as dead if any one of the three is off; which one does not matter.
            Assert.False(other.Enabled && other.Interactable && other.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_helper_on_its_way_to_the_upgrading_house_is_sent_on_and_any_other_is_left_alone(bool boundHere, bool rerouted)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Profile.playerMoneyCount = park.GameManager.mansionUpgradeCost;
        park.Step();
        var cabin = House(park.World, 1);
        var helper = park.GameManager.helperList[0].GetComponent<HelperHandler>();
        helper.isActive = true;
        helper.currentHelperState = HelperHandler.HelperState.deliverGhost;
        // In the second row the helper heads for another house with everything else equal, so the
        // target alone decides.
        helper.targetDropoff = boundHere ? cabin.GameObject : StandInHouse(park.World, 2);
        helper.currentHelpedHousesList.Add(0);
        helper.startingInt = 0;
        helper.randomHouseHelp = 2;
        // The helper's state is set by hand and goes through one frame before the upgrade begins.
        park.Step();

        cabin.UpgradeToMansion();

        // Checked with no frame in between, so the helper is sent on within the upgrade call. In
        // the other row the 1 and 2 below are simply the values set above.
        Assert.Equal(rerouted, helper.isWaiting);
        Assert.Equal(rerouted ? 0 : 1, helper.currentHelpedHousesList.Count);
        Assert.Equal(rerouted ? 0 : 2, helper.randomHouseHelp);
        Assert.Equal(rerouted, park.Log.Lines.Any(l => l.Text == "PUMUNTA DITO"));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(2, 0)]
    public void The_new_house_takes_the_old_ones_place_in_the_queue_or_its_end_once_the_queue_is_shorter(int place, int others)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Profile.playerMoneyCount = park.GameManager.mansionUpgradeCost;
        park.Step();
        var cabin = House(park.World, 1);
        var oldRoot = cabin.Transform.Parent!.GameObject;
        var queue = park.GameManager.queuedAttraction;
        var ahead = Enumerable.Range(0, place).Select(i => new GameObject(park.World, $"ahead {i}")).ToList();
        queue.AddRange(ahead);
        // The old house stands behind the others, at index 2, when the upgrade starts.
        queue.Add(oldRoot);

        cabin.UpgradeToMansion();
        // While the upgrade runs, the house is queued again behind what is left of the queue.
        queue.Clear();
        queue.AddRange(ahead.Take(others));
        queue.Add(oldRoot);
        Run(park.World, 2.5f);

        var newRoot = House(park.World, 1).Transform.Parent!.GameObject;
        Assert.DoesNotContain(oldRoot, queue);
        // With both others left, the new house gets index 2 again. With none left, place 2 no
        // longer exists, so it goes to the end of the empty queue: Min(2, 0) = 0.
        Assert.Equal(Math.Min(place, others), queue.IndexOf(newRoot));
    }

    private static GameObject Visitor(World world)
    {
        var visitor = new GameObject(world, "visitor on its way");
        // The handler is switched off before any frame runs, so the visitor only serves as an
        // entry in the list and does not act by itself.
        visitor.AddComponent<CivilianHandler>().Enabled = false;
        return visitor;
    }
}
