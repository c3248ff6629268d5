using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using EngineColor = Spookhollow.Engine.Color;
using RayMaterial = Raylib_cs.Material;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Small pictures of the four house types for the house-upgrade panel, drawn once from the real
/// house templates when a tile first asks for one (the panel first slides into view, not at
/// the park's opening, whose first frame has enough to do): each is built in a scratch world of
/// its own (never the park's, which it leaves untouched), drawn with the park's shader and
/// light into an image, and thrown away. The panel's house tiles ("CabinDataImg" and the
/// others) show the picture over their colour; without a picture they stay plain tiles.
/// </summary>
public sealed class HousePreviews : IDisposable
{
    public const int Width = 300, Height = 148;
    private const double PictureNear = 0.01, PictureFar = 1000;

    private readonly Dictionary<string, RenderTexture2D> _pictures = [];
    private Action? _render;

    /// <summary>The park, the drawing and the light (the park's as it opens) the pictures are made with when they are first asked for.</summary>
    public void Attach(World park, ShapeMeshes shapes, LitShader lit, RayMaterial material, SceneLight light) =>
        _render = () => Render(park, shapes, lit, material, light);

    /// <summary>
    /// The picture for the tile named <paramref name="imageName"/> ("CabinDataImg"), if there is
    /// one; the first tile to ask has the pictures drawn then (between two of the frame's 2D
    /// draws: drawing into an image leaves the screen's view as it found it).
    /// </summary>
    public bool TryGet(string imageName, out Texture2D picture)
    {
        picture = default;
        if (!imageName.EndsWith("DataImg", StringComparison.Ordinal)) return false;
        if (_render is { } render)
        {
            _render = null;
            render();
        }
        // Looked up by the name's leading part as it stands: a cut string would be made every frame.
        if (!_pictures.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(imageName.AsSpan(0, imageName.Length - "DataImg".Length), out var target)) return false;
        picture = target.Texture;
        return true;
    }

    // Draws the pictures of the house types the park's first lot offers.
    private void Render(World park, ShapeMeshes shapes, LitShader lit, RayMaterial material, in SceneLight light)
    {
        if (park.TryFind("GameManager") is not { } o || !o.TryGetComponent<GameManager>(out var gm) || gm.lotList.Count == 0) return;
        if (!gm.lotList[0].TryGetComponentInChildren<HauntedHouseGenerator>(out var lot, includeInactive: true)) return;
        // The pictures' own depth range (Raylib's defaults), whatever the park's camera left set; the park's comes back after.
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(PictureNear, PictureFar);
        var scratch = new World(new WorldOptions { Log = Log.Capture(), DataFolder = park.Files.PersistentDataPath });
        var builder = new MeshBuilder();
        using var stream = new StreamMesh();
        foreach (Template template in lot.housePrefab)
        {
            GameObject house;
            try
            {
                house = scratch.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            }
            catch (SceneFault)
            {
                continue;
            }
            house.Transform.LocalScale = Vector3.One;
            builder.Clear();
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            foreach (MeshRenderer mr in Renderers(house.Transform))
            {
                Vector3 at = mr.Transform.Position, half = Vector3.Abs(mr.Size * mr.Transform.LossyScale) / 2;
                // The shade and the gravel on the ground reach wider than the house; the framing leaves them out.
                if (mr.Shape != Shape.Plane)
                {
                    min = Vector3.Min(min, at - half);
                    max = Vector3.Max(max, at + half);
                }
                builder.Append(shapes[mr.Shape], Space.Model(SceneRenderer.ModelMatrix(mr)), mr.Material.Color, mr.Emissive ? 1 : 0);
            }
            if (float.IsPositiveInfinity(min.X)) continue;
            var target = Raylib.LoadRenderTexture(Width, Height);
            Vector3 centre = (min + max) / 2, extent = max - min;
            // Far enough back that the whole house fits the picture's height and width (30
            // degrees up and down, twice that across), from the front, a little to the side and
            // above, as the park's camera sees a house.
            float distance = MathF.Max(extent.X * 1.05f, MathF.Max(extent.Y, extent.Z) * 2.1f) * 1.1f;
            var eye = centre + Vector3.Normalize(new Vector3(0.35f, 0.5f, 1f)) * distance;
            var camera = new Camera3D(Space.Point(eye), Space.Point(centre), Vector3.UnitY, 30, CameraProjection.Perspective);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.BeginMode3D(camera);
            lit.SetScene(light, camera.Position, new Vector2(1000, 1000));
            Rlgl.DisableColorBlend();
            stream.Draw(builder, material);
            Rlgl.EnableColorBlend();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            _pictures[house.Name] = target;
        }
        Rlgl.SetClipPlanes(near, far);
    }

    // The house's shown renderers, without the rings, pads and glows on the ground in front of it.
    private static IEnumerable<MeshRenderer> Renderers(Engine.Transform root)
    {
        var walk = new Stack<Engine.Transform>();
        walk.Push(root);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            if (!t.GameObject.ActiveSelf || t.GameObject.Name is "DropZone" or "UpgradeZone") continue;
            if (t.GameObject.TryGetComponent<MeshRenderer>(out var mr) && mr.Enabled && mr.Material.Color.A >= 1) yield return mr;
            for (int c = 0; c < t.ChildCount; c++) walk.Push(t.GetChild(c));
        }
    }

    public void Dispose()
    {
        foreach (var target in _pictures.Values) Raylib.UnloadRenderTexture(target);
        _pictures.Clear();
    }
}
