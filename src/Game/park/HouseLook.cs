using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using static Spookhollow.Game.Attractions.HouseData;
using static Spookhollow.Game.Park.Shapes;

namespace Spookhollow.Game.Park;

/// <summary>
/// What each house type looks like, so a player tells them apart by their outline alone: the
/// Cabin has a pitched roof, a chimney and a porch; the Mansion two floors and two wings; the
/// Hospital a flat roof, rows of lit windows and a red cross; the Castle corner towers with
/// pointed roofs and battlements. The body box, its materials and the windows that pulse are
/// the house's own (see <see cref="AttractionsPark"/>); everything here hangs under the body
/// as static scenery. What stands out of the body at a person's height, the Mansion's wings and
/// the Castle's towers, is solid as the body is, so nobody walks into it; the Cabin's porch is
/// shallow, its posts inside the strip people keep off the front wall; the rest (roofs, steps,
/// signs) only changes the look.
/// </summary>
internal sealed record HouseLook(Vector3 Size, Color[] Materials, int WindowMaterial, Vector3[] Windows)
{
    // Across a Castle's corner towers.
    private const float TowerWidth = 1.3f;

    public static HouseLook Of(HouseType type) => type switch
    {
        HouseType.Cabin => new(new Vector3(3.4f, 2.4f, 3f), [Palette.CabinWood, Palette.CabinShingles, Palette.WindowSlot], 2,
            [new(-1f, 1.5f, 0f), new(1f, 1.5f, 0f)]),
        HouseType.Mansion => new(new Vector3(4f, 3.4f, 3.4f), [Palette.MansionWalls, Palette.MansionSlate, Palette.HouseTrim, Palette.WindowSlot], 3,
            [new(-1.2f, 1.4f, 0f), new(1.2f, 1.4f, 0f), new(-1.2f, 2.6f, 0f), new(0f, 2.6f, 0f), new(1.2f, 2.6f, 0f)]),
        HouseType.Hospital => new(new Vector3(4.4f, 4f, 3.4f), [Palette.HospitalPlaster, Palette.HouseTrim, Palette.HouseTrim, Palette.HospitalCross, Palette.HouseTrim, Palette.WindowSlot], 5,
            [new(-1.4f, 1.5f, 0f), new(1.4f, 1.5f, 0f), new(-1.4f, 2.7f, 0f), new(1.4f, 2.7f, 0f), new(0f, 3.4f, 0f)]),
        _ => new(new Vector3(4.6f, 4.6f, 3.8f), [Palette.Stone, Palette.WindowSlot, Palette.HouseTrim], 1,
            [new(-1.5f, 2f, 0f), new(1.5f, 2f, 0f), new(-1.5f, 3.5f, 0f), new(0f, 3.5f, 0f), new(1.5f, 3.5f, 0f)]),
    };

    /// <summary>
    /// Dresses the house body <paramref name="body"/> (a box of <see cref="Size"/> centred on
    /// it, front to local +z): child 0 is the roof, then the type's own parts, then a patch
    /// of shade on the ground where the house keeps the moonlight off and the gravel under it.
    /// </summary>
    public void Dress(World world, Transform body, HouseType type)
    {
        Vector3 s = Size;
        float top = s.Y / 2, floor = -s.Y / 2, front = s.Z / 2;
        var roof = Make(world, "Roof", body, type switch
        {
            HouseType.Cabin or HouseType.Mansion => Shape.Prism,
            _ => Shape.Box,
        }, Vector3.Zero, Vector3.One, Materials[type == HouseType.Castle ? 2 : 1], isStatic: true);
        switch (type)
        {
            case HouseType.Cabin:
                Place(roof, new Vector3(0, top + 0.7f, 0), new Vector3(s.X * 1.15f, 1.4f, s.Z * 1.2f));
                Part(world, body, "Chimney", Shape.Box, new Vector3(s.X * 0.28f, top + 1f, -s.Z * 0.2f), new Vector3(0.5f, 1.4f, 0.5f), Palette.Chimney);
                Part(world, body, "Porch", Shape.Box, new Vector3(0, floor + 0.08f, front + 0.35f), new Vector3(s.X * 0.95f, 0.16f, 0.7f), Palette.CabinWood);
                Part(world, body, "PorchRoof", Shape.Box, new Vector3(0, floor + 2.05f, front + 0.4f), new Vector3(s.X * 1.05f, 0.12f, 0.8f), Palette.CabinShingles);
                foreach (float x in (float[])[-1, 1])
                    Part(world, body, "PorchPost", Shape.Box, new Vector3(x * s.X * 0.44f, floor + 1.05f, front + 0.62f), new Vector3(0.14f, 1.95f, 0.14f), Palette.CabinWood);
                break;
            case HouseType.Mansion:
                Place(roof, new Vector3(0, top + 0.6f, 0), new Vector3(s.X * 1.06f, 1.2f, s.Z * 1.12f));
                Part(world, body, "FloorBand", Shape.Box, new Vector3(0, floor + 2f, front), new Vector3(s.X * 1.02f, 0.14f, 0.12f), Palette.HouseTrim);
                foreach (float x in (float[])[-1, 1])
                {
                    float wingX = x * (s.X / 2 + 0.55f);
                    var wingSize = new Vector3(1.1f, 2.4f, s.Z * 0.8f);
                    var wing = Part(world, body, "Wing", Shape.Box, new Vector3(wingX, floor + 1.2f, -0.2f), wingSize, Materials[0]);
                    Bodies.Solid(wing.GameObject, wingSize, Vector3.Zero);
                    Part(world, body, "WingRoof", Shape.Prism, new Vector3(wingX, floor + 2.8f, -0.2f), new Vector3(1.3f, 0.8f, s.Z * 0.9f), Palette.MansionSlate);
                    Part(world, body, "WingWindow", Shape.Box, new Vector3(wingX, floor + 1.3f, s.Z * 0.2f + 0.02f), new Vector3(0.45f, 0.6f, 0.04f), Palette.LitPane, emissive: true);
                }
                Part(world, body, "Steps", Shape.Box, new Vector3(0, floor + 0.1f, front + 0.3f), new Vector3(1.6f, 0.2f, 0.6f), Palette.HouseTrim);
                break;
            case HouseType.Hospital:
                Place(roof, new Vector3(0, top + 0.12f, 0), new Vector3(s.X * 1.06f, 0.24f, s.Z * 1.06f));
                Part(world, body, "RoofHut", Shape.Box, new Vector3(-s.X * 0.22f, top + 0.55f, -s.Z * 0.15f), new Vector3(1.2f, 0.7f, 1.1f), Palette.HospitalPlaster);
                Part(world, body, "CrossAcross", Shape.Box, new Vector3(0, floor + 2.45f, front + 0.05f), new Vector3(0.8f, 0.26f, 0.06f), Palette.HospitalCross, emissive: true);
                Part(world, body, "CrossUp", Shape.Box, new Vector3(0, floor + 2.45f, front + 0.05f), new Vector3(0.26f, 0.8f, 0.06f), Palette.HospitalCross, emissive: true);
                foreach (float x in (float[])[-0.7f, 0.7f])
                {
                    foreach (float y in (float[])[1.5f, 2.7f])
                        Part(world, body, "Pane", Shape.Box, new Vector3(x * 1.02f, floor + y, front + 0.02f), new Vector3(0.4f, 0.5f, 0.04f), Palette.LitPane, emissive: true);
                }

                Part(world, body, "Canopy", Shape.Box, new Vector3(0, floor + 1.85f, front + 0.45f), new Vector3(1.8f, 0.1f, 0.9f), Palette.HouseTrim);
                break;
            default:
                Place(roof, new Vector3(0, top + 0.1f, 0), new Vector3(s.X, 0.2f, s.Z));
                // Battlements round the top, towers with pointed roofs at the corners.
                for (int i = 0; i < 5; i++)
                {
                    float x = -s.X / 2 + 0.5f + i * (s.X - 1f) / 4;
                    Part(world, body, "Merlon", Shape.Box, new Vector3(x, top + 0.4f, front - 0.2f), new Vector3(0.45f, 0.5f, 0.4f), Palette.Stone);
                    Part(world, body, "Merlon", Shape.Box, new Vector3(x, top + 0.4f, -front + 0.2f), new Vector3(0.45f, 0.5f, 0.4f), Palette.Stone);
                }
                foreach (float x in (float[])[-1, 1])
                {
                    foreach (float z in (float[])[-1, 1])
                    {
                        var at = new Vector3(x * s.X / 2, 0, z * s.Z / 2);
                        float height = s.Y + 1.6f;
                        var tower = Part(world, body, "Tower", Shape.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(TowerWidth, height, TowerWidth), Palette.Stone);
                        Bodies.SolidRound(tower.GameObject, TowerWidth / 2, height);
                        Part(world, body, "TowerRoof", Shape.Cone, at + new Vector3(0, top + 2.4f, 0), new Vector3(1.6f, 1.6f, 1.6f), Palette.CastleTowerRoof);
                    }
                }
                // Below the middle window of the upper row, so the two never fight over the same pixels.
                Part(world, body, "Banner", Shape.Box, new Vector3(0, floor + 2.55f, front + 0.03f), new Vector3(0.7f, 0.95f, 0.04f), Palette.CastleTowerRoof);
                break;
        }
        // Palette.Shade on the ground round the foot of the house, longer on the side away from the moon.
        Part(world, body, "Palette.Shade", Shape.Plane, new Vector3(0.5f, floor + 0.012f, -0.5f), new Vector3(s.X + 1.4f, 0, s.Z + 1.4f), Palette.Shade);
        // A bed of gravel the house stands on, wider than its shade.
        Part(world, body, "Gravel", Shape.Plane, new Vector3(0, floor + 0.008f, 0.2f), new Vector3(s.X + 2.6f, 0, s.Z + 2.4f), Palette.Gravel);
    }

    private static void Place(MeshRenderer part, Vector3 at, Vector3 size)
    {
        part.Transform.LocalPosition = at;
        part.Size = size;
    }

    private static MeshRenderer Part(World world, Transform body, string name, Shape shape, Vector3 at, Vector3 size, Color color, bool emissive = false) =>
        Make(world, name, body, shape, at, size, color, isStatic: true, emissive: emissive);
}
