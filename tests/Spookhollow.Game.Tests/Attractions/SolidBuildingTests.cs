/*
 * Checks that houses, tombs and trees are solid to the character and to visitors, and that doors
 * turn about the vertical. Each test builds a ParkFixture, puts a house into the profile where it
 * needs one, and steps once before looking anything up in the scene. From there it steers the
 * character or follows one guest frame by frame, comparing positions with the collider bounds.
 * WalkOutside, Turn, AssertUpright and DistanceAcrossTheGround hold the shared geometry, and the
 * scene lookups come from ParkParts.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;
using Spookhollow.Game.Visitors;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class SolidBuildingTests
{
    /// <summary>The character's capsule radius: how far from a wall it stands when it walks into one.</summary>
    private const float CharacterRadius = 0.45f;

    /// <summary>
    /// Each building gets the same straight walk at its near wall, so a case differs only in which
    /// collider is met. Tomb needs no saved house, because the first tomb is looked up in the park
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("Cabin")]
    [InlineData("Mansion")]
    [InlineData("Hospital")]
    [InlineData("Castle")]
    [InlineData("Tomb")]
    public void The_character_walking_into_a_house_or_a_tomb_stops_at_its_wall(string building)
    {
        using var park = new ParkFixture();
        if (building != "Tomb")
        {
            // Saved before the first step, because House finds "house 1" in the scene only once
            // the park has built it from the profile.
            SaveHouse(park.Profile, building);
        }
        park.Step();
        var wall = building == "Tomb"
            ? FirstTomb(park.World).Transform.GetChild(GhostsPark.TombStoneChild).GameObject
            : House(park.World, 1).Transform.Parent!.GetChild(AttractionsPark.HouseBodyChild).GameObject;
        var solid = wall.GetComponent<BoxCollider>().Bounds;
        // The start is 3 units before the near face and level with its middle, so steering along
        // +Z meets the wall head on.
        park.Teleport(new Vector3(solid.Center.X, 0f, solid.Min.Z - 3f));

        park.Steer(0f, 1f);
        park.Step(90);

        var character = park.Find("Character").Transform.Position;
        // The centre stops one radius short of the face: a wall at Z 10 leaves the character at
        // 9.55. The X check after it shows that it did not slide off sideways.
        Assert.Equal(solid.Min.Z - CharacterRadius, character.Z, 0.05f);
        Assert.Equal(solid.Center.X, character.X, 0.05f);
    }

    [Fact]
    public void The_character_walking_across_the_forest_brushes_trunks_but_never_passes_through_one()
    {
        using var park = new ParkFixture();
        park.Step();
        var trunks = park.Find("Trees").Transform.Children.Select(t => t.GameObject.GetComponent<CapsuleCollider>()).ToList();
        // Starts at infinity so that the first gap replaces it. With no trunk measured it would
        // stay there and fail the range check.
        float closest = float.PositiveInfinity;
        // Five walks towards -X, each on its own Z line, so that the result does not hang on one
        // path between the trunks.
        foreach (float z in new[] { -5f, -7f, -9f, -11f, -13f })
        {
            park.Teleport(new Vector3(-24f, 0f, z));
            park.Steer(-1f, 0f);
            for (int frame = 0; frame < 90; frame++)
            {
                park.Step();
                var at = park.Find("Character").Transform.Position;
                foreach (var trunk in trunks)
                {
                    var centre = trunk.Transform.Position;
                    // Flat distance between the centres less both radii: 0 is touching, below 0 is
                    // overlap. Centres 1 apart with a trunk radius of 0.5 give 0.05.
                    float gap = new Vector2(at.X - centre.X, at.Z - centre.Z).Length() - trunk.Radius - CharacterRadius;
                    closest = MathF.Min(closest, gap);
                }
            }
            park.Release();
        }

        // Both ends matter: the lower one forbids passing into a trunk, the upper one proves that
        // at least one walk really reached a trunk.
        Assert.InRange(closest, -0.05f, 0.05f);
    }

    [Fact]
    public void A_visitor_behind_a_house_walks_round_it_to_the_door_and_leaves_without_crossing_it()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Step();
        var house = House(park.World, 1);
        var root = house.Transform.Parent!.GameObject;
        var footprint = root.Transform.GetChild(AttractionsPark.HouseBodyChild).GameObject.GetComponent<BoxCollider>().Bounds;
        var shut = house.door.Transform.LocalRotation;
        var gm = park.GameManager;
        while (gm.guests.Count == 0)
        {
            park.Step();
        }
        // With a first guest in the park the spawner is switched off, so later arrivals do not
        // disturb the count of guests inside.
        park.World.FindObjectOfType<Spawner>().Enabled = false;
        var visitor = gm.guests[0];
        var agent = visitor.GetComponent<NavAgent>();
        // Placed 2 units beyond the far face, while the doorstep lies on the -Z side, so the
        // straight way to the door would cut through the house.
        agent.Warp(new Vector3(footprint.Center.X, 0f, footprint.Max.Z + 2f));

        house.updateHouseData();
        // The agent being switched off is the sign that the visitor has arrived and walks by
        // navigation no longer.
        WalkOutside(park, footprint, visitor, until: () => !agent.Enabled);

        Assert.Same(root, visitor.attraction);
        var doorstep = root.Transform.Position - new Vector3(0f, 0f, 3.5f);
        Assert.True(Vector3.Distance(visitor.Transform.Position, doorstep) <= 1.1f);
        park.Step(90);
        Assert.Equal(1, house.guestInsideHouse);
        var door = house.door.Transform;
        Assert.Equal(0f, Turn(door, shut), 1);

        // It comes out through the door, which opens for it and shuts behind it, and walks off without crossing the house.
        while (house.guestInsideHouse > 0)
        {
            park.Step();
        }
        // Half a second after the count drops to 0 the door stands fully open, while the agent is
        // still off because the visitor has not yet been handed back to navigation.
        park.Step(30);
        Assert.False(agent.Enabled);
        Assert.Equal(110f, Turn(door, shut), 1);
        while (!agent.Enabled)
        {
            park.Step();
        }
        park.Step(30);
        Assert.Equal(0f, Turn(door, shut), 1);
        var leftAt = visitor.Transform.Position;
        // Follows the visitor until it is more than 6 units from where it regained its agent, so a
        // path back through the house would be caught.
        WalkOutside(park, footprint, visitor, until: () => Vector3.Distance(leftAt, visitor.Transform.Position) > 6f);
    }

    /// <summary>
    /// The first three types rest pitched 90 degrees about X, which turns their local Z axis
    /// upright, so they open by -110 about Z. The Castle door has no pitch and opens by 75 about Y.
    /// </summary>
    [Theory]
    [InlineData("Cabin", 90f, 90f, 0f, -110f)]
    [InlineData("Mansion", 90f, 90f, 0f, -110f)]
    [InlineData("Hospital", 90f, 90f, 0f, -110f)]
    [InlineData("Castle", 0f, 0f, 75f, 0f)]
    public void A_door_stands_upright_shut_and_open_and_swings_about_the_vertical(string type, float shutX, float openX, float openY, float openZ)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, type);
        park.Step();
        var house = House(park.World, 1);
        var door = house.door!.Transform;
        var panel = door.GetChild(0);
        Assert.Equal(new Vector3(shutX, 0f, 0f), door.LocalEulerAngles);
        var shut = (Height: panel.Position.Y, Facing: panel.Forward);
        AssertUpright(panel);

        // Sets the open pose directly, so only the geometry of the pose is tested and not the
        // animation that leads to it.
        door.LocalEulerAngles = new Vector3(openX, openY, openZ);

        AssertUpright(panel);
        Assert.Equal(shut.Height, panel.Position.Y, 3);
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(shut.Facing, panel.Forward), -1f, 1f)) * 180f / MathF.PI;
        // The swing is an unsigned angle from the dot product, so the expected value is taken
        // positive: 75 from openY for the Castle, and 110 from -openZ for the others.
        Assert.Equal(openY != 0f ? openY : -openZ, swing, 1);
    }

    // Runs frames until the condition holds, failing as soon as the visitor stands in the footprint.
    private static void WalkOutside(ParkFixture park, Bounds footprint, CivilianHandler visitor, Func<bool> until)
    {
        // The condition is tested before each frame, so one that already holds runs none. The
        // limit of 1200 frames, 20 seconds of game time, turns a stuck visitor into a failure.
        for (int frame = 0; !until(); frame++)
        {
            Assert.True(frame < 1200, "the visitor never got there");
            park.Step();
            Assert.True(DistanceAcrossTheGround(footprint, visitor.Transform.Position) >= 0.25f, $"inside the house at {visitor.Transform.Position}");
        }
    }

    // How far the door stands turned from the pose it had when shut, in degrees.
    private static float Turn(Transform door, Quaternion shut) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(door.LocalRotation, shut)), 0f, 1f)) * 180f / MathF.PI;

    private static void AssertUpright(Transform panel)
    {
        // Comparing the whole vector also rejects an upside-down panel. A distance of 0.001
        // between unit vectors is a tilt of about 0.06 degrees.
        var up = panel.Up;
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-3f, $"the door panel's up is {up}");
    }

    // How far a point lies outside a box, measured flat across the ground (0 inside it).
    private static float DistanceAcrossTheGround(Bounds box, Vector3 point)
    {
        // At most one of the two differences is positive. For a box from X 2 to 6, a point at 1
        // gives 1, and a point at 4 gives -2 twice, which the outer Max lifts to 0.
        float dx = MathF.Max(0f, MathF.Max(box.Min.X - point.X, point.X - box.Max.X));
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - point.Z, point.Z - box.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
