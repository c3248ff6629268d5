using System.Numerics;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// Nobody is drawn inside a building: over minutes of a late park playing itself (every house
/// type, upgrades going up, visitors in and out of every door and across the forest, helpers and
/// the character at work), no visitor and not the character ever stands in what is drawn of a
/// house, a tomb, a stall or a tree of the forest.
/// </summary>
public class BuildingClearanceTests
{
    // How far a figure may touch a wall (the collision's own rounding).
    private const float Touch = 0.02f;

    // What is drawn of a building at a person's height, seen from above: a box, or a circle for an upright cylinder or cone.
    private readonly record struct Part(string What, Vector2 Centre, Vector2 Half, bool Round)
    {
        public float Depth(Vector2 at, float radius)
        {
            if (Round) return radius + Half.X - Vector2.Distance(at, Centre);
            Vector2 d = Vector2.Abs(at - Centre) - Half;
            float outside = Vector2.Max(d, Vector2.Zero).Length();
            return radius - (outside > 0 ? outside : MathF.Max(d.X, d.Y));
        }
    }

    [Fact]
    public void In_four_minutes_of_a_late_park_playing_itself_no_visitor_and_not_the_character_stands_inside_a_building_or_a_tree()
    {
        using var dir = new TempFolder();
        using (var buffer = new NrbfBuffer())
        {
            SaveWriter.Write(LateGameProfile.Make(), buffer);
            File.WriteAllBytes(dir.File(SaveSystem.FileName), buffer.Written.ToArray());
        }
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 1 }, null, ParkScene.Build, Log.Capture());
        session.Send(HeadlessHost.DefaultScreen);
        var autopilot = new Autopilot(session, new StickPointer(session));
        World world = session.World;
        var character = world.Find("Character").Transform;
        float characterRadius = Radius(character);
        var inside = new List<string>();
        int doorways = 0;

        for (int frame = 0; frame < 240 * 60; frame++)
        {
            autopilot.BeforeFrame();
            session.PlayFrame(HostOptions.HeadlessFrameTime);
            if (frame % 6 != 0) continue;
            var parts = Parts(world);
            Check(character.Position, characterRadius, "the character");
            foreach (var visitor in world.FindObjectsOfType<CivilianHandler>())
            {
                if (visitor.agent == null || !visitor.civilianRenderer.Enabled) continue;
                // Walking in or out through a door the visitor's navigation is off, and the house hides it.
                if (!visitor.agent.Enabled)
                {
                    doorways++;
                    continue;
                }
                Check(visitor.Transform.Position, Radius(visitor.Transform), "a visitor");
            }

            void Check(Vector3 at, float radius, string who)
            {
                foreach (var part in parts)
                {
                    float depth = part.Depth(new Vector2(at.X, at.Z), radius);
                    if (depth > Touch) inside.Add($"{who} {depth:0.00} m into {part.What} at {frame / 60f:0.0} s");
                }
            }
        }

        Assert.True(doorways > 0, "no visitor went through a door");
        Assert.True(inside.Count == 0, string.Join("\n", inside.Take(20)));
    }

    private static float Radius(Transform figure) => figure.GameObject.GetComponents<CapsuleCollider>().First(c => !c.IsTrigger).Radius;

    // The houses' bodies (with everything that dresses them), the tombs' stones, the seed stall, the mask stalls and the forest's trees.
    private static List<Part> Parts(World world)
    {
        var buildings = new List<Transform>();
        foreach (var root in world.Roots.Where(r => r.ActiveInHierarchy))
        {
            if (root.CompareTag(ParkTags.House)) buildings.Add(root.Transform.GetChild(AttractionsPark.HouseBodyChild));
            if (root.CompareTag(ParkTags.MaskStall)) buildings.Add(root.Transform);
        }
        buildings.AddRange(world.Find("Tombs").Transform.Children.Select(t => t.GetChild(GhostsPark.TombStoneChild)));
        buildings.AddRange(world.FindObjectsOfType<Collider>().Where(c => c.CompareTag(ParkTags.PumpkinStall)).Select(c => c.Transform.Parent!));
        buildings.AddRange(world.Find("HauntedForest").Transform.FindChild("Trees")!.Children);

        var parts = new List<Part>();
        foreach (var building in buildings)
        {
            foreach (var renderer in building.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Shape == Shape.Plane || !renderer.Enabled) continue;
                var t = renderer.Transform;
                var corners = Enumerable.Range(0, 8).Select(i => t.TransformPoint(renderer.Size * new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f))).ToList();
                // From the ankles to the shoulders: steps and porches underfoot, roofs and awnings overhead are left out.
                if (corners.Max(c => c.Y) < 0.25f || corners.Min(c => c.Y) > 1.5f) continue;
                var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Z));
                var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Z));
                bool round = renderer.Shape is Shape.Cylinder or Shape.Cone && MathF.Abs(t.Up.Y) > 0.99f;
                parts.Add(new Part($"{building.Parent?.GameObject.Name ?? building.GameObject.Name}/{t.GameObject.Name}", (min + max) / 2, (max - min) / 2, round));
            }
        }
        return parts;
    }
}
