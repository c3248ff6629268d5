using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Park;

/// <summary>
/// The props on the lawns against the whole park with every area open and every lot built
/// (Castles, the largest house): no prop stands on a pad, a ring or any other zone, on the
/// paving, in a building, on a lamp, or across a walk the visitors, the killer or the helpers
/// take.
/// </summary>
public class SceneryTests
{
    private static void EveryAreaBuilt(SaveData p)
    {
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
        p.hasDoneBuilding = true;
        p.hasExpandedArea = true;
        p.hasUnlockedForest = true;
        p.hasUnlockedPumpkinArea = true;
        p.hasHiredKiller = true;
        p.houseCount = 16;
        for (int lot = 0; lot < 16; lot++)
        {
            p.houseIndex.Add(lot);
            p.houseType.Add("Castle");
        }
        for (int layer = 0; layer < 4; layer++)
        {
            p.tombGenIndex.Add(layer);
            p.tombCapacityIndex.Add(4);
            p.tombCapacityCostIndex.Add(5);
            p.tombSpeedIndex.Add(1f);
            p.tombSpeedCostIndex.Add(5);
            p.hiredHelperIndex.Add(layer);
        }
    }

    private static IEnumerable<Transform> All(World world)
    {
        var walk = new Stack<Transform>(world.Roots.Select(r => r.Transform));
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            yield return t;
            foreach (var child in t.Children) walk.Push(child);
        }
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static Bounds Flat(Bounds b) => new(b.Min with { Y = 0 }, b.Max with { Y = 0 });

    // Every collider of the park outside the scenery, shown or hidden (zones, pads, rings,
    // buildings, lamps, stalls; not the ground or the fence), and the paving.
    private static List<(string What, Bounds Bounds)> Occupied(ParkFixture park)
    {
        var scenery = park.Find("Scenery").Transform;
        var taken = All(park.World)
            .Where(t => !Under(t, scenery) && t.GameObject.Name != "Ground" && t.GameObject.Tag != "Floor" && !Under(t, park.Find("Boundary").Transform))
            .SelectMany(t => t.GameObject.GetComponents<Collider>().Select(c => (What: t.GameObject.Name, Bounds: Flat(c.Bounds))))
            .ToList();
        foreach (var name in new[] { "Plaza", "Path" })
        {
            var plane = park.Find(name).GetComponent<MeshRenderer>();
            var at = plane.Transform.Position;
            var half = plane.Size / 2;
            taken.Add((name, new Bounds(new Vector3(at.X - half.X, 0, at.Z - half.Z), new Vector3(at.X + half.X, 0, at.Z + half.Z))));
        }
        return taken;
    }

    [Fact]
    public void No_prop_stands_on_a_zone_the_paving_a_building_a_lamp_or_a_walk()
    {
        using var park = new ParkFixture(EveryAreaBuilt);
        park.Step(3);
        var props = park.Find("Props").Transform.Children.Select(p => (p, Bounds: Flat(p.GameObject.GetComponent<BoxCollider>().Bounds))).ToList();
        Assert.NotEmpty(props);

        var taken = Occupied(park);
        // The walks of the chase and the forest, a metre either side.
        foreach (var route in new[] { "ChaseWayPoints", "HauntedWayPoints" })
        {
            var points = park.Find(route).Transform.Children.Select(c => c.Position).ToList();
            for (int i = 1; i < points.Count; i++)
            {
                for (float s = 0; s <= 1; s += 0.1f)
                {
                    var p = Vector3.Lerp(points[i - 1], points[i], s);
                    taken.Add((route, new Bounds(new Vector3(p.X - 1, 0, p.Z - 1), new Vector3(p.X + 1, 0, p.Z + 1))));
                }
            }
        }

        foreach (var (prop, bounds) in props)
        {
            var hit = taken.FirstOrDefault(t => t.Bounds.Intersects(bounds));
            Assert.True(hit.What == null, $"a prop at ({prop.Position.X:0.0}, {prop.Position.Z:0.0}) stands on {hit.What}");
        }
    }

    [Fact]
    public void Props_keep_off_each_other_and_stay_on_the_ground_inside_the_walls()
    {
        using var park = new ParkFixture();
        park.Step();
        var props = park.Find("Props").Transform.Children.Select(p => p.Position).ToList();
        var half = ParkTuning.GroundSize / 2;
        foreach (var p in props)
        {
            Assert.InRange(p.X, ParkTuning.GroundCentre.X - half.X + 1, ParkTuning.GroundCentre.X + half.X - 1);
            Assert.InRange(p.Z, ParkTuning.GroundCentre.Z - half.Y + 1, ParkTuning.GroundCentre.Z + half.Y - 1);
            Assert.All(props.Where(q => q != p), q => Assert.True(Vector2.Distance(new(p.X, p.Z), new(q.X, q.Z)) >= SceneryPark.PropRadius * 2));
        }
    }

    [Fact]
    public void The_low_things_on_the_west_lawn_have_no_body_stay_under_the_knee_and_lie_on_the_grass()
    {
        // People walk over them, so they may lie on the walks, but never on the paving, a zone or a building.
        using var park = new ParkFixture(EveryAreaBuilt);
        park.Step(3);
        var taken = Occupied(park);
        var low = park.Find("LowProps").Transform.Children;
        Assert.NotEmpty(low);
        foreach (var prop in low)
        {
            var where = $"the low thing at ({prop.Position.X:0.0}, {prop.Position.Z:0.0})";
            Assert.True(prop.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).Count == 0, $"{where} has a body");
            // The corners of each shape's box, turned and placed as drawn.
            var corners = prop.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r =>
                from x in new[] { -0.5f, 0.5f }
                from y in new[] { -0.5f, 0.5f }
                from z in new[] { -0.5f, 0.5f }
                select r.Transform.TransformPoint(new Vector3(x, y, z) * r.Size)).ToList();
            Assert.True(corners.Max(c => c.Y) <= SceneryPark.LowPropHeight + 1e-4f, $"{where} stands {corners.Max(c => c.Y):0.00} m high");
            var flat = new Bounds(new Vector3(corners.Min(c => c.X), 0, corners.Min(c => c.Z)), new Vector3(corners.Max(c => c.X), 0, corners.Max(c => c.Z)));
            var hit = taken.FirstOrDefault(t => t.Bounds.Intersects(flat));
            Assert.True(hit.What == null, $"{where} lies on {hit.What}");
        }
    }
}
