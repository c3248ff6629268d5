/*
 * Tests how the character picks up, carries and drops ghosts, and how the carried column moves.
 * The pick-up and house tests start from a saved game with one Cabin, let the first tomb fill,
 * then teleport the character into a zone and step the park. The forest and column tests put plain
 * objects into the character's ghostList instead. Entry 0 of that list is not a ghost, so a column
 * that carries nothing still has one entry.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Player;

public class CarryingTests
{
    private const float PhysicsStep = 0.02f;

    // One built Cabin on the first lot: the tomb produces (it needs a house) and the house takes ghosts.
    private static ParkFixture WithOneHouse() => new(p =>
    {
        p.houseCount = 1;
        p.houseIndex.Add(0);
        p.houseType.Add("Cabin");
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
    });

    /// <summary>
    /// Single throws unless exactly one tomb is flagged as the initial generator, so a second
    /// flagged tomb would fail here and not be picked by chance.
    /// </summary>
    private static GhostGeneratorManager FirstTomb(ParkFixture park) =>
        park.World.FindObjectsOfType<GhostGeneratorManager>().Single(tomb => tomb.isInitialGenerator);

    // Lets the first tomb fill all four of its slots.
    private static GhostGeneratorManager FullTomb(ParkFixture park)
    {
        var tomb = FirstTomb(park);
        // Four entries are not enough to stop: each ghost must also report isOnPosition, as it can
        // be listed before it has reached its slot. The cap of 3000 rounds keeps a tomb that never
        // fills from hanging the test.
        for (int i = 0; i < 3000 && !(tomb.ghostList.Count == 4 && tomb.ghostList.All(g => g.GetComponent<GhostHandler>().isOnPosition)); i++)
            park.Step();
        Assert.Equal(4, tomb.ghostList.Count);
        return tomb;
    }

    private static Vector3 GhostArea(GhostGeneratorManager tomb) =>
        tomb.GetComponentsInChildren<Spookhollow.Engine.Physics.Collider>().First(c => c.CompareTag(ParkTags.GhostArea)).Transform.Position;

    /// <summary>
    /// Each step takes half of the ghosts still waiting, and a last one whole: 4 waiting gives 2, 2
    /// gives 1, 1 gives 1, so the carried totals run 2, 3, 4. The fourth step finds the tomb empty
    /// and stays at 4.
    /// </summary>
    [Fact]
    public void Four_waiting_ghosts_are_taken_two_then_one_then_one()
    {
        using var park = WithOneHouse();
        var tomb = FullTomb(park);
        var character = park.Character;
        park.Teleport(GhostArea(tomb));

        var carried = new List<int>();
        for (int step = 0; step < 4; step++)
        {
            // Stepping the world directly by 0.02 lets the total be read after every single
            // hand-over; a longer stretch could merge several into one reading.
            park.World.Step(PhysicsStep);
            carried.Add(character.Carried);
        }

        Assert.Equal([2, 3, 4, 4], carried);
        Assert.Empty(tomb.ghostList);
        Assert.True(character.isOnGhostArea);
    }

    [Fact]
    public void Steering_cuts_a_delivery_and_standing_still_for_three_tenths_of_a_second_completes_it()
    {
        using var park = WithOneHouse();
        var tomb = FullTomb(park);
        var character = park.Character;
        park.Teleport(GhostArea(tomb));
        park.Step(30);
        Assert.Equal(4, character.Carried);

        var house = park.World.FindObjectOfType<HouseData>();
        park.Teleport(house.Transform.Position);
        park.Step(10);
        // The ten frames before this are too short to complete the delivery, and even a push of
        // 0.05 has to interrupt it, so no ghost may have left the column.
        park.Steer(0, 0.05f);
        park.Step(20);
        park.Release();
        Assert.Equal(0, house.ghostCount);
        Assert.Equal(4, character.Carried);

        park.Teleport(house.Transform.Position);
        park.Step(40);
        // A house with less room than the load takes only maxGhost: with room for 3 it would count
        // 3 and leave 1 carried.
        int delivered = Math.Min(4, house.maxGhost);
        Assert.Equal(delivered, house.ghostCount);
        Assert.Equal(4 - delivered, character.Carried);
        Assert.Contains(house.Transform.Parent!.GameObject, park.GameManager.queuedAttraction);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_forest_takes_carried_ghosts_and_its_arrow_goes_at_the_first_drop(bool carrying, int ghosts)
    {
        using var park = new ParkFixture(p =>
        {
            p.hasUnlockedForest = true;
            p.isForestGhostAreaTutorial = true;
            p.isStartMoneyTutorial = false;
        });
        park.Step();
        var character = park.Character;
        var forest = park.World.FindObjectOfType<ForestData>();
        for (int i = 0; i < ghosts; i++)
            character.ghostList.Add(new GameObject(park.World, "Carried ghost " + i));
        Assert.True(park.GameManager.forestGhostAreaArrow.ActiveSelf);

        park.Teleport(forest.Transform.Position);
        park.Step(45);

        Assert.Equal(ghosts, forest.ghostCount);
        Assert.Single(character.ghostList);
        // The arrow and its saved flag change together: both go off after a real drop, and both
        // stay on when the character arrives with nothing.
        Assert.Equal(!carrying, park.GameManager.forestGhostAreaArrow.ActiveSelf);
        Assert.Equal(!carrying, park.Profile.isForestGhostAreaTutorial);
        Assert.Equal(ghosts, park.World.Roots.Count(root => root.Name == "GhostForestParticles"));
    }

    [Fact]
    public void The_carried_column_trails_while_walking_and_stands_still_with_the_character()
    {
        using var park = new ParkFixture();
        park.Step();
        var character = park.Character;
        var start = park.Find("Character").Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            var ghost = new GameObject(park.World, "Carried ghost " + i);
            ghost.Transform.Position = start;
            character.ghostList.Add(ghost);
        }

        park.Steer(0, 1);
        park.Step(90);
        var here = park.Find("Character").Transform.Position;
        Assert.True(here.Z - start.Z > 6);
        // Starts at 1 so that the first ghost is measured against entry 0, the head of the column.
        // The walk goes towards +Z, so a follower has the smaller Z.
        for (int i = 1; i < character.ghostList.Count; i++)
        {
            var ghost = character.ghostList[i].Transform.Position;
            var ahead = character.ghostList[i - 1].Transform.Position;
            Assert.InRange(Vector3.Distance(ghost, ahead), 0.3f, 2.5f);
            Assert.True(ghost.Z < ahead.Z, "each ghost follows the one before it");
        }

        park.Release();
        park.Step();
        // Sampled one frame after the release and compared without tolerance 30 frames later, so
        // even a slow drift would fail.
        var resting = character.ghostList.Skip(1).Select(g => g.Transform.Position).ToList();
        park.Step(30);
        Assert.Equal(resting, character.ghostList.Skip(1).Select(g => g.Transform.Position));
    }
}
