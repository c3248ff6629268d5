using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;
using Spookhollow.Game.Tests.Visitors;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Staff;

/// <summary>A visitor the killer catches on its way to an attraction gives back what its dispatch took.</summary>
public class CutShortVisitTests
{
    public enum Kind { House, Forest, MaskStall, PumpkinPatch }

    /// <summary>The first layer's four Cabins (so the first mask stall is open), the forest open, the killer hired.</summary>
    static void Park(SaveData p)
    {
        GrowingParkTests.FullFirstLayer(p);
        p.hasUnlockedForest = true;
        p.hasHiredKiller = true;
    }

    /// <summary>
    /// The park with the killer at its post and <paramref name="visitors"/> in the line, and nothing in
    /// the attraction queue (the stall that opened with the park waits outside it), so only the
    /// attraction a test readies takes visitors.
    /// </summary>
    static ParkFixture OnlyTheTestedAttraction(int visitors)
    {
        var park = new ParkFixture(Park);
        park.Step();
        park.GameManager.queuedAttraction.Clear();
        KillerAtWork.WaitAtPost(park, visitors);
        return park;
    }

    /// <summary>Makes the attraction of <paramref name="kind"/> ready for exactly one visitor and returns its queue entry.</summary>
    static GameObject OneVisitFor(ParkFixture park, Kind kind)
    {
        var world = park.World;
        switch (kind)
        {
            case Kind.House:
                var house = world.FindObjectsOfType<HouseData>()[0];
                VisitorScene.Deliver(house, 1);
                return VisitorScene.RootOf(house);
            case Kind.Forest:
                var forest = world.FindObjectOfType<ForestData>();
                VisitorScene.Deliver(forest, 1);
                return VisitorScene.RootOf(forest);
            case Kind.MaskStall:
                var stall = park.GameManager.maskStallList[0];
                park.GameManager.queuedAttraction.Add(stall);
                return stall;
            default:
                var patch = world.Find("PumpkinArea");
                var pumpkin = new GameObject(world, "RipePumpkin");
                pumpkin.Transform.Position = patch.Transform.Position;
                patch.GetComponent<PumpkinAttractionHandler>().pumpkinList.Add(pumpkin);
                park.GameManager.queuedAttraction.Add(patch);
                return patch;
        }
    }

    /// <summary>What the dispatch books for a visit: the guest count or the pumpkins left, and whether the attraction waits in the queue.</summary>
    static (int booked, bool queued, int incoming) Booking(ParkFixture park, GameObject attraction)
    {
        var queued = park.GameManager.queuedAttraction.Contains(attraction);
        if (attraction.TryGetComponent<PumpkinAttractionHandler>(out var patch))
            return (patch.pumpkinList.Count, queued, 0);
        if (attraction.TryGetComponentInChildren<HouseData>(out var house))
            return (house.currentGuestCount, queued, house.incomingGuestList.Count);
        if (attraction.TryGetComponentInChildren<ForestData>(out var forest))
            return (forest.currentGuestCount, queued, 0);
        return (0, queued, 0);
    }

    [Theory]
    [InlineData(Kind.House)]
    [InlineData(Kind.Forest)]
    [InlineData(Kind.MaskStall)]
    [InlineData(Kind.PumpkinPatch)]
    public void A_visitor_chased_on_its_way_gives_its_attraction_back_what_the_dispatch_took(Kind kind)
    {
        using var park = OnlyTheTestedAttraction(3);
        var player = new ParkPlayer(park);
        var gm = park.GameManager;
        var killer = gm.killerHandler;
        var attraction = OneVisitFor(park, kind);
        var before = Booking(park, attraction);
        Assert.True(before.queued);

        player.WaitFor(() => gm.guests.Count < 3 || park.World.FindObjectsOfType<CivilianHandler>().Any(v => v.attraction == attraction), "the dispatch");
        var visitor = park.World.FindObjectsOfType<CivilianHandler>().Single(v => v.attraction == attraction);
        Assert.True(visitor.isVisiting);
        Assert.NotEqual(before, Booking(park, attraction));

        KillerAtWork.IntoReach(park, visitor);
        park.Step(2);
        Assert.True(visitor.isChased);
        Assert.Equal(before, Booking(park, attraction));
        if (kind == Kind.PumpkinPatch)
            Assert.Null(visitor.targetPumpkin);

        // The next visitor in the line is sent in its place.
        player.WaitFor(() => park.World.FindObjectsOfType<CivilianHandler>().Count(v => v.attraction == attraction && !v.isChased) == 1, "the next visitor for the attraction", 120);
    }

    [Fact]
    public void A_forest_visitor_chased_on_the_forest_path_has_paid_and_ends_its_visit_as_leaving_would()
    {
        using var park = OnlyTheTestedAttraction(2);
        var player = new ParkPlayer(park);
        var killer = park.GameManager.killerHandler;
        var forest = park.World.FindObjectOfType<ForestData>();
        VisitorScene.Deliver(forest, 2);
        player.WaitFor(() => park.World.FindObjectsOfType<CivilianHandler>().Any(v => v.isEnteringForest), "a visitor on the forest path", 60 * 60);
        var visitor = park.World.FindObjectsOfType<CivilianHandler>().First(v => v.isEnteringForest);
        int guests = forest.currentGuestCount;

        KillerAtWork.IntoReach(park, visitor);
        park.Step(2);
        Assert.True(visitor.isChased);
        Assert.False(visitor.isEnteringForest);
        Assert.Equal(guests - 1, forest.currentGuestCount);
        Assert.Equal(1, forest.ghostCount);
    }
}
