using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;

namespace Spookhollow.Game.Tests.Park;

public class PaceTests
{
    [Fact]
    public void A_new_player_builds_the_first_house_with_the_pile_and_sees_a_visitor_pay_within_a_minute()
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;
        var pile = gm.tutorialMoney.Transform.Position;
        Assert.True(park.WalkTo(pile.X, pile.Z));
        park.Step(45);
        Assert.Equal(10, park.Character.MoneyCount);

        var lot = gm.lotList[0].Transform.Position;
        Assert.True(park.WalkTo(lot.X, lot.Z));
        park.Step(20);
        Assert.Equal(0, park.Character.MoneyCount);
        var house = park.World.FindObjectOfType<HouseData>();

        // Wait at the tomb for a full load, then carry it to the house.
        var ghostArea = park.World.FindObjectsOfType<Collider>().First(c => c.CompareTag("GhostArea") && c.GameObject.ActiveInHierarchy).Transform.Position;
        Assert.True(park.WalkTo(ghostArea.X, ghostArea.Z));
        park.StepUntil(() => park.Character.ghostList.Count > house.maxGhost, "a full load", maxFrames: 1200);
        var dropZone = house.Transform.Position;
        Assert.True(park.WalkTo(dropZone.X, dropZone.Z, near: 0.3f));
        park.Step(30);
        Assert.Equal(house.maxGhost, house.ghostCount);

        park.StepUntil(() => park.World.FindObjectsOfType<Collider>().Any(c => c.CompareTag("Money")), "the first coin");
        Assert.True(park.World.Time.TimeSinceStart < 60, $"the first coin came after {park.World.Time.TimeSinceStart:0} s");
    }
}
