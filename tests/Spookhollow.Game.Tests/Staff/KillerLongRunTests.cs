using Spookhollow.Game.Attractions;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;
using Spookhollow.Game.Tests.Visitors;
using Spookhollow.Game.Visitors;
using Xunit.Abstractions;

namespace Spookhollow.Game.Tests.Staff;

public class KillerLongRunTests(ITestOutputHelper output)
{
    /// <summary>The first layer's four Cabins with their mask stall, the forest open and the killer hired.</summary>
    static void WorkingPark(SaveData p)
    {
        GrowingParkTests.FullFirstLayer(p);
        p.hasUnlockedForest = true;
        p.hasHiredKiller = true;
    }

    [Fact]
    public void Ten_minutes_with_the_killer_at_work_leave_no_attraction_waiting_for_a_guest_who_never_comes()
    {
        using var park = new ParkFixture(WorkingPark);
        park.Step();
        park.Teleport(new(0, 0, 58));
        var gm = park.GameManager;
        var houses = park.World.FindObjectsOfType<HouseData>();
        var forest = park.World.FindObjectOfType<ForestData>();
        Assert.Equal(4, houses.Count);
        var chased = new HashSet<CivilianHandler>();
        var visitsAtHalfTime = 0;

        // The character's part: a houseful of ghosts for every house that has used up its own, and a
        // load for the forest, as deliveries would bring them.
        const int Minutes = 10;
        for (int second = 0; second < Minutes * 60; second++)
        {
            foreach (var house in houses.Where(h => h.ghostCount == 0))
                VisitorScene.Deliver(house, house.maxGhost);
            if (forest.ghostCount == 0)
                VisitorScene.Deliver(forest, forest.maxGhost);
            for (int frame = 0; frame < 60; frame++)
            {
                park.Step();
                foreach (var visitor in park.World.FindObjectsOfType<CivilianHandler>())
                {
                    if (visitor.isChased)
                        chased.Add(visitor);
                }
            }
            if (second == Minutes * 30)
                visitsAtHalfTime = Visits(park);
        }

        Assert.True(chased.Count >= 10, $"only {chased.Count} visitors were chased");
        Assert.True(Visits(park) - visitsAtHalfTime >= 50, $"{Visits(park) - visitsAtHalfTime} visits in the second half");

        // The gate closes and the last visitors go home: every attraction is back to no guests, and
        // each that still holds ghosts waits in the queue for the next visitor.
        park.World.FindObjectOfType<Spawner>().Enabled = false;
        park.Step(120 * 60);
        output.WriteLine($"{Visits(park)} visits, {chased.Count} visitors chased, {park.Log.Lines.Count(l => l.Text == "Drop Money")} coins dropped; queue: {string.Join(", ", gm.queuedAttraction.Select(a => a.Name))}");
        foreach (var house in houses)
            output.WriteLine($"{VisitorScene.RootOf(house).Name}: ghosts {house.ghostCount}/{house.maxGhost}, guests {house.currentGuestCount}/{house.maxGuestCount}");
        output.WriteLine($"forest: ghosts {forest.ghostCount}/{forest.maxGhost}, guests {forest.currentGuestCount}/{forest.maxGuestCount}");
        Assert.Empty(park.World.FindObjectsOfType<CivilianHandler>());
        foreach (var (root, guests, ghosts) in houses.Select(h => (VisitorScene.RootOf(h), h.currentGuestCount, h.ghostCount))
                     .Append((VisitorScene.RootOf(forest), forest.currentGuestCount, forest.ghostCount)))
        {
            Assert.Equal(0, guests);
            Assert.Equal(ghosts > 0, gm.queuedAttraction.Contains(root));
        }
        Assert.DoesNotContain(park.Log.Lines, line => line.IsError);
    }

    static int Visits(ParkFixture park) => park.Log.Lines.Count(line =>
        line.Text is "Can enter a house" or "Can enter a forest" or "Visiting Mask Stall");
}
