/*
 * Runs helpers in a simulated park, frame by frame, and checks how they are hired, carry ghosts
 * from a tomb to a house, wait when either end is blocked, and go home. HelperTests starts from a
 * profile with a full first layer, adjusts it per test, and steps the park until a helper's state
 * shows the awaited moment. HelperShiftTests fills the whole park and watches four helpers over
 * twenty simulated minutes. Start-up work needs a frame, so each test steps the park once before
 * it looks at a helper or changes it.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Staff;

public class HelperTests
{
    /// <summary>The four Cabins of the first layer stand; the first helper is shown and for hire.</summary>
    private static ParkFixture FirstLayerPark(Action<SaveData>? more = null) => new(p =>
    {
        GrowingParkTests.FullFirstLayer(p);
        more?.Invoke(p);
    });

    /// <summary>
    /// Takes a World rather than a fixture, so that it also finds the helper in a world made by
    /// Restart.
    /// </summary>
    private static HelperHandler Helper(World world, int layer = 0) =>
        Hub(world).helperList[layer].GetComponent<HelperHandler>();

    private static int Carried(HelperHandler helper) => helper.Carried;

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_hired_helper_makes_its_five_runs_walks_home_and_a_second_hire_gives_five_more()
    {
        // A profile that says the helper is hired: the game manager's start puts it to work.
        using var park = FirstLayerPark(p => p.hasHiredHelper = true);
        park.Step();
        var helper = Helper(park.World);
        Assert.True(helper.isActive);
        Assert.False(helper.hireHelperArea.ActiveSelf);
        Assert.False(helper.hireHelperPoster.ActiveSelf);

        // The first pass follows the hire from the profile, the second the HireHelper call that
        // ends the first pass.
        for (int hire = 1; hire <= 2; hire++)
        {
            // Collects the run count each time it changes, so many frames in one run give one
            // entry; the Count test keeps runs[^1] off an empty list. The wait ends only when
            // doneWithChores is false too, because a helper can have finished its work and still
            // be walking home.
            var runs = new List<int>();
            park.StepUntil(() =>
            {
                if (helper.isActive && (runs.Count == 0 || runs[^1] != helper.currentRunCount))
                    runs.Add(helper.currentRunCount);
                return !helper.isActive && !helper.doneWithChores;
            }, "the helper to come home", maxFrames: 60 * 400);

            Assert.Equal([1, 2, 3, 4, 5], runs);
            // Each hand-over logs the column's entries, the anchor counted, run into the word.
            Assert.Contains(park.Log.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l.Text, "^[0-9]+ghostCOunt$"));
            Assert.True(FlatDistance(helper.Transform.Position, helper.initPos) < HelperHandler.HomeReach);
            Assert.Equal(helper.initRot.Y, helper.Transform.LocalEulerAngles.Y, 0.001f);
            Assert.False(helper.GetComponent<Engine.Animation.Animator>().GetBool("isRunning"));
            Assert.True(helper.hireHelperArea.ActiveSelf);
            Assert.True(helper.hireHelperPoster.ActiveSelf);
            // Read from disk, because the homecoming has to be saved as well. The 0 is the layer
            // index of this helper, not a count.
            var saved = SaveSystem.Load(park.World)!;
            Assert.False(saved.hasHiredHelper);
            Assert.DoesNotContain(0, saved.hiredHelperIndex);

            // Home, it stands still until it is hired again.
            park.Step(120);
            Assert.True(FlatDistance(helper.Transform.Position, helper.initPos) < HelperHandler.HomeReach);
            Assert.Equal(Vector3.Zero, helper.GetComponent<NavAgent>().Velocity);
            // Hired directly, without the panel. The count has to be back at 1 at once, with no
            // frame in between.
            helper.HireHelper();
            Assert.Equal(1, helper.currentRunCount);
        }
    }

    /// <summary>
    /// The two cases sit on either side of the limit: one coin short must fail, and the exact price
    /// must be enough and leave nothing.
    /// </summary>
    [Theory]
    [InlineData(ParkTuning.HireHelperCost - 1, false)]
    [InlineData(ParkTuning.HireHelperCost, true)]
    public void The_hire_panel_hires_the_helper_of_the_zone_that_opened_it_for_its_price(int money, bool hired)
    {
        using var park = FirstLayerPark(p => p.playerMoneyCount = money);
        var player = new ParkPlayer(park);
        park.Step();
        var gm = park.GameManager;
        var helper = Helper(park.World);
        var zone = helper.hireHelperArea.Transform.Position;

        player.WalkInFront(zone);
        // At -55 the panel is fully in. Waiting for the exact value keeps the tap from coming
        // while it still slides.
        park.StepUntil(() => gm.hireHelperPanel.AnchoredPosition.Y == -55, "the hire panel to slide in");
        Assert.Contains(park.Log.Lines, l => l.Text == "Open Window");
        Assert.Equal(ParkTuning.HireHelperCost.ToString(CultureInfo.InvariantCulture), gm.hireHelperPanel.FindChild("HireHelperCostTxt")!.GameObject.GetComponent<Engine.UI.Label>().Text);
        player.Tap("HireHelperBtn");
        // These frames must cover both the hire and the slide back out, as the panel's position is
        // compared exactly below.
        park.Step(30);

        Assert.Equal(hired, helper.isActive);
        Assert.Equal(hired ? 0 : money, park.Character.MoneyCount);
        Assert.Equal(hired ? 0 : money, park.Profile.playerMoneyCount);
        Assert.Equal(hired ? [0] : [], park.Profile.hiredHelperIndex);
        Assert.Equal(!hired, helper.hireHelperArea.ActiveSelf);
        Assert.Equal(!hired, helper.hireHelperPoster.ActiveSelf);
        // Too little money leaves the panel open; a hire closes it.
        Assert.Equal(hired ? 835 : -55, gm.hireHelperPanel.AnchoredPosition.Y);
        var saved = SaveSystem.Load(park.World)!;
        Assert.Equal(hired ? [0] : [], saved.hiredHelperIndex);
        Assert.Equal(park.Character.MoneyCount, saved.playerMoneyCount);
    }

    [Fact]
    public void A_restart_brings_back_a_helper_hired_at_quitting_at_work_and_one_that_went_home_for_hire()
    {
        // Here the hire is recorded by layer index, where the five-run test uses the
        // hasHiredHelper flag; either puts the first helper to work at the start.
        using var park = FirstLayerPark(p => p.hiredHelperIndex = [0]);
        park.Step();
        Assert.True(Helper(park.World).isActive);

        var again = Restart(park);
        var working = Helper(again);
        Assert.True(working.isActive);
        Assert.Equal(1, working.currentRunCount);
        Assert.False(working.hireHelperArea.ActiveSelf);
        Assert.False(working.hireHelperPoster.ActiveSelf);

        // Home after its runs, it is for hire on the next start too.
        working.numberOfRuns = 1;
        // StepUntil steps the fixture's own world, so the frames of this second one are counted by
        // hand, 7,200 or two minutes at most. Running out of frames does not fail here; the
        // assertion after the loop catches it.
        for (int frame = 0; frame < 60 * 120 && (working.isActive || working.doneWithChores); frame++)
            again.Step(ParkFixture.FrameTime);
        Assert.False(working.isActive || working.doneWithChores);
        var forHire = Helper(Restart(park));
        Assert.False(forHire.isActive);
        Assert.True(forHire.hireHelperArea.ActiveSelf);
        Assert.True(forHire.hireHelperPoster.ActiveSelf);
    }

    [Fact]
    public void With_no_house_active_a_full_helper_stays_at_its_tomb_and_leaves_as_soon_as_one_is()
    {
        using var park = FirstLayerPark(p => p.hiredHelperIndex = [0]);
        park.Step();
        var gm = park.GameManager;
        var helper = Helper(park.World);
        // A copy is needed: Clear empties the very list the game uses, and the houses must be
        // there to put back later.
        var houses = gm.activeHouseList.ToList();
        gm.activeHouseList.Clear();

        park.StepUntil(() => Carried(helper) >= helper.ghostCapacity, "a full column");
        park.Step(60);
        var pickUp = helper.assignedTomb!.Transform.GetChild(GhostsPark.TombPickUpChild).Position;
        Assert.True(FlatDistance(helper.Transform.Position, pickUp) < 0.1f);
        // Five more seconds must change nothing: with an empty list the helper neither picks a
        // target nor leaves the pick-up spot.
        park.Step(300);
        Assert.Equal(HelperHandler.HelperState.getGhost, helper.currentHelperState);
        Assert.Null(helper.targetDropoff);
        Assert.True(FlatDistance(helper.Transform.Position, pickUp) < 0.1f);

        // One frame after the list is filled again is enough, and the choice falls on the layer's
        // first house.
        gm.activeHouseList.AddRange(houses);
        park.Step();
        Assert.Equal(HelperHandler.HelperState.deliverGhost, helper.currentHelperState);
        Assert.Same(Hub(park.World).houseHandlerList[0].GetComponent<HouseHandler>().houseList[0], helper.targetDropoff);
    }

    [Fact]
    public void A_full_helper_that_does_not_deliver_to_houses_stays_at_its_tomb()
    {
        using var park = FirstLayerPark(p => p.hiredHelperIndex = [0]);
        park.Step();
        var helper = Helper(park.World);
        helper.isHouseHelper = false;

        park.StepUntil(() => Carried(helper) >= helper.ghostCapacity, "a full column");
        park.Step(120);
        // It chooses again every frame without a fault, and waits where it took its ghosts.
        Assert.DoesNotContain(park.Log.Lines, l => l.IsError);
        Assert.Equal(HelperHandler.HelperState.getGhost, helper.currentHelperState);
        Assert.Null(helper.targetDropoff);
        Assert.True(FlatDistance(helper.Transform.Position, helper.assignedTomb!.Transform.GetChild(GhostsPark.TombPickUpChild).Position) < 0.1f);
    }

    [Fact]
    public void Closed_houses_send_the_helper_to_wait_and_the_choice_wraps_until_one_opens()
    {
        using var park = FirstLayerPark(p => p.hiredHelperIndex = [0]);
        park.Step();
        var helper = Helper(park.World);
        var houses = Hub(park.World).houseHandlerList[0].GetComponent<HouseHandler>().houseList.Select(h => h.GetComponent<HouseData>()).ToList();
        // This test shuts the houses but does not clear activeHouseList, as the test with no
        // active house does. The helper then moves away to the tomb's waiting spot instead of
        // staying at the pick-up spot.
        foreach (var house in houses)
            DropZone.Close(house);

        park.StepUntil(() => Carried(helper) >= helper.ghostCapacity, "a full column");
        park.Step(240);
        Assert.Contains(park.Log.Lines, l => l.Text == "going here > maxghost");
        Assert.Contains(park.Log.Lines, l => l.Text == "pasok ditoHelper");
        Assert.True(helper.waitingForActiveDropoff);
        Assert.Null(helper.targetDropoff);
        var waitingSpot = helper.assignedTomb!.Transform.GetChild(GhostsPark.TombWaitChild).Position;
        Assert.True(FlatDistance(helper.Transform.Position, waitingSpot) < 0.1f);
        // The index moves on while the helper looks for a house and has to stay usable: with a
        // maxInt of 4 it may be 0 to 3 and must wrap before 4.
        Assert.InRange(helper.randomHouseHelp, 0, helper.maxInt - 1);

        DropZone.Open(houses[2]);
        // The short limit makes the helper find the one open house soon, wherever its index stood
        // when the house opened.
        park.StepUntil(() => helper.targetDropoff != null, "a house to choose", maxFrames: 10);
        Assert.Same(houses[2].GameObject, helper.targetDropoff);
        Assert.False(helper.waitingForActiveDropoff);
        Assert.Equal(HelperHandler.HelperState.deliverGhost, helper.currentHelperState);
        park.StepUntil(() => houses[2].ghostCount > 0, "the ghosts to fly into the open house", maxFrames: 60 * 30);
    }

    [Fact]
    public void An_empty_tomb_keeps_the_helper_at_its_waiting_spot_until_a_ghost_lands_in_a_slot()
    {
        using var park = FirstLayerPark(p =>
        {
            p.hiredHelperIndex = [0];
            // The first tomb's record with no speed: it makes no ghost.
            p.tombGenIndex = [0];
            // The tomb lists run in parallel: entry n of each belongs to the same tomb, so one
            // tomb gets one entry in all five.
            p.tombCapacityIndex = [4];
            p.tombCapacityCostIndex = [5];
            p.tombSpeedIndex = [0f];
            p.tombSpeedCostIndex = [5];
        });
        park.Step();
        var helper = Helper(park.World);
        var tomb = FirstTomb(park.World);
        var waitingSpot = tomb.Transform.GetChild(GhostsPark.TombWaitChild).Position;
        var pickUp = tomb.Transform.GetChild(GhostsPark.TombPickUpChild).Position;

        // waitingOnGhost alone could be true while the helper is still walking, so its position is
        // checked too.
        park.StepUntil(() => helper.waitingOnGhost && FlatDistance(helper.Transform.Position, waitingSpot) < 0.1f, "the helper at the waiting spot");
        park.Step(60);
        Assert.False(helper.GetComponent<Engine.Animation.Animator>().GetBool("isRunning"));
        Assert.Equal(0, Carried(helper));

        tomb.speed = 1f;
        var agent = helper.GetComponent<NavAgent>();
        park.StepUntil(() => !helper.waitingOnGhost && agent.Destination == pickUp, "the walk back to the pick-up spot", maxFrames: 60 * 10);
        park.StepUntil(() => Carried(helper) == 1, "the first ghost", maxFrames: 60 * 3);
    }

    [Fact]
    public void A_helper_whose_way_crosses_the_forest_drops_its_ghosts_there_and_walks_on()
    {
        using var park = FirstLayerPark(p =>
        {
            p.hiredHelperIndex = [0];
            p.hasUnlockedForest = true;
        });
        park.Step();
        var helper = Helper(park.World);
        var forest = park.GameManager.ghostForestArea.GetComponent<ForestData>();
        park.StepUntil(() => helper.currentHelperState == HelperHandler.HelperState.deliverGhost, "a full column on its way");
        // Noted before the warp, because the forest empties the column and the old target and
        // count are needed for comparison.
        var target = helper.targetDropoff;
        int carried = Carried(helper);

        // Warp puts the helper into the forest at once, so the test does not depend on a route
        // that happens to cross it.
        helper.GetComponent<NavAgent>().Warp(forest.Transform.Position);
        park.Step(30);

        Assert.Equal(carried, forest.ghostCount);
        Assert.Equal(0, Carried(helper));
        Assert.Equal(HelperHandler.HelperState.deliverGhost, helper.currentHelperState);
        // The helper now carries nothing, yet it keeps its state and its house and walks on there.
        Assert.Same(target, helper.targetDropoff);
    }

    [Fact]
    public void A_house_that_starts_upgrading_while_the_helper_brings_it_ghosts_sends_the_helper_on()
    {
        using var park = FirstLayerPark(p => p.hiredHelperIndex = [0]);
        park.Step();
        var helper = Helper(park.World);
        park.StepUntil(() => helper.currentHelperState == HelperHandler.HelperState.deliverGhost, "a full column on its way");
        var first = helper.targetDropoff!;
        var upgrading = first.GetComponent<HouseData>();

        upgrading.UpgradeToMansion();
        Assert.Contains(park.Log.Lines, l => l.Text == "PUMUNTA DITO");
        // A target of null would end this wait as well, so the layer check below requires one of
        // the layer's houses.
        park.StepUntil(() => helper.targetDropoff != first, "the helper to be sent on", maxFrames: 5);

        var layer = Hub(park.World).houseHandlerList[0].GetComponent<HouseHandler>().houseList;
        Assert.Contains(helper.targetDropoff!, layer);
        var next = helper.targetDropoff!.GetComponent<HouseData>();
        park.StepUntil(() => next.ghostCount > 0, "the ghosts to fly into the next house", maxFrames: 60 * 30);
        // Checked only after the next house has got ghosts, so the delivery is under way and none
        // may have gone to the upgrading one.
        Assert.Equal(0, upgrading.ghostCount);
    }
}

/// <summary>
/// Takes xUnit's output helper so that the long run can report each helper's figures before the
/// final assertions; a failing run then still shows where each one stood.
/// </summary>
public class HelperShiftTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Layers = 4;

    /// <summary>Every lot has its Cabin and every layer its tomb; all four helpers are hired.</summary>
    private static void FullPark(SaveData p)
    {
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
        p.hasDoneBuilding = true;
        p.hasExpandedArea = true;
        p.houseCount = SaveData.HouseLotCount;
        for (int lot = 0; lot < SaveData.HouseLotCount; lot++)
        {
            p.houseIndex.Add(lot);
            p.houseType.Add("Cabin");
        }
        for (int layer = 0; layer < Layers; layer++)
        {
            p.tombGenIndex.Add(layer);
            p.tombCapacityIndex.Add(4);
            p.tombCapacityCostIndex.Add(5);
            p.tombSpeedIndex.Add(1f);
            p.tombSpeedCostIndex.Add(5);
            p.hiredHelperIndex.Add(layer);
        }
        // Enough for every hire of the shift.
        p.playerMoneyCount = 10_000;
    }

    [Fact]
    public void Four_helpers_work_a_full_park_for_twenty_minutes_and_none_gets_stuck()
    {
        using var park = new ParkFixture(FullPark);
        park.Step();
        var gm = park.GameManager;
        var helpers = gm.helperList.Select(h => h.GetComponent<HelperHandler>()).ToList();
        Assert.All(helpers, h => Assert.True(h.isActive && h.GameObject.ActiveInHierarchy));

        // Each helper's finished runs, counted per two minutes; one that comes home is hired again.
        const int window = 60 * 120;
        // Ten windows of 7,200 frames cover the 72,000 frames of the shift: the last frame,
        // 71,999, divides down to window 9. lastRun starts from the current counts, so the run
        // under way is not counted as finished.
        var runsPerWindow = new int[Layers, 10];
        var lastRun = helpers.Select(h => h.currentRunCount).ToArray();
        for (int frame = 0; frame < 60 * 60 * 20; frame++)
        {
            park.Step();
            for (int layer = 0; layer < Layers; layer++)
            {
                var helper = helpers[layer];
                if (!helper.isActive && !helper.doneWithChores)
                {
                    // Home after its fifth run: that run counts, and the helper is hired again.
                    runsPerWindow[layer, frame / window] += 1;
                    // Hiring sets the count back to 1, and storing it in lastRun below in the same
                    // frame keeps that drop from being counted as another run.
                    helper.HireHelper();
                }
                else if (helper.currentRunCount != lastRun[layer])
                {
                    runsPerWindow[layer, frame / window] += 1;
                }
                lastRun[layer] = helper.currentRunCount;
            }
        }

        for (int layer = 0; layer < Layers; layer++)
        {
            var h = helpers[layer];
            var p = h.Transform.Position;
            output.WriteLine($"helper {layer + 1}: ({p.X:F1}, {p.Z:F1}) {h.currentHelperState} run {h.currentRunCount} carrying {h.Carried}"
                + $" runs per 2 min [{string.Join(", ", Enumerable.Range(0, 10).Select(w => runsPerWindow[layer, w]))}]");
        }
        // Coins that nobody collects gather in piles: count the coins, not the objects.
        var coins = park.World.FindObjectsOfType<Spookhollow.Game.Visitors.CoinPile>().Sum(c => c.count);
        output.WriteLine($"coins on the ground: {coins}; money {park.Character.MoneyCount}");
        // Checked window by window, since a total could hide a helper that worked well at first
        // and then got stuck. With w at 3 the message names minutes 6 to 8.
        for (int layer = 0; layer < Layers; layer++)
        {
            for (int w = 0; w < 10; w++)
                Assert.True(runsPerWindow[layer, w] > 0, $"helper {layer + 1} finished no run in minutes {2 * w} to {2 * w + 2}");
        }
        // Nobody but the helpers brings ghosts, and the visitors paid for them.
        Assert.True(coins > 100, $"only {coins} coins lie on the ground");
        Assert.DoesNotContain(park.Log.Lines, l => l.IsError);
    }
}
