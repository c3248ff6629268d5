/*
 * Plays the opening of a new game by joystick alone, with no teleport and no edited profile, and
 * requires a visitor's coin on the ground within 60 seconds of game time. Each stage needs the one
 * before: the pile pays for the house, the house takes the ghosts, and the haunted house earns the
 * coin.
 */
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;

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
        // Gives the coin icons 45 frames (0.75 s) to land, since money is credited on landing and
        // not on pickup.
        park.Step(45);
        Assert.Equal(10, park.Character.MoneyCount);

        var lot = gm.lotList[0].Transform.Position;
        Assert.True(park.WalkTo(lot.X, lot.Z));
        park.Step(20);
        Assert.Equal(0, park.Character.MoneyCount);
        var house = park.World.FindObjectOfType<HouseData>();

        // Wait at the tomb for a full load, then carry it to the house.
        var ghostArea = park.World.FindObjectsOfType<Collider>().First(c => c.CompareTag(ParkTags.GhostArea) && c.GameObject.ActiveInHierarchy).Transform.Position;
        Assert.True(park.WalkTo(ghostArea.X, ghostArea.Z));
        // Waits for one ghost more than the house holds, because the character's list already has
        // one ghost at the start. The limit is 1200 frames, or 20 s.
        for (int i = 0; i < 1200 && park.Character.ghostList.Count <= house.maxGhost; i++)
            park.Step();
        var dropZone = house.Transform.Position;
        Assert.True(park.WalkTo(dropZone.X, dropZone.Z, near: 0.3f));
        park.Step(30);
        Assert.Equal(house.maxGhost, house.ghostCount);

        // This wait alone may last 3600 frames, a full minute, so the total time is checked
        // separately below.
        for (int i = 0; i < 3600 && park.World.FindObjectsOfType<Collider>().All(c => !c.CompareTag(ParkTags.Money)); i++)
            park.Step();
        Assert.Contains(park.World.FindObjectsOfType<Collider>(), c => c.CompareTag(ParkTags.Money));
        Assert.True(park.World.Time.TimeSinceStart < 60, $"the first coin came after {park.World.Time.TimeSinceStart:0} s");
    }
}
