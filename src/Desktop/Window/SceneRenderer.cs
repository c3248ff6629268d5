using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the park's 3D objects from the engine's rendering data, in few draw calls: static
/// renderers that have kept still for a moment are merged into a few big meshes (one per
/// square of the park); everything else that the camera sees (people, ghosts, coins, what is
/// being built) is gathered every frame into one solid and one see-through streamed mesh.
/// People are drawn as rigs (<see cref="FigureRig"/>), ghosts with faces
/// (<see cref="GhostLook"/>), coins spinning (<see cref="CoinLook"/>); their soft shadows and the ground's pools of light go in one
/// flat pass. Sprite renderers lie on the ground (or face the camera), particle effects
/// drift as motes, and <see cref="Bursts"/> mark arrivals and purchases.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public static readonly RayColor Sky = new(18, 20, 40, 255);

    private readonly ShapeMeshes _shapes = new();
    private readonly LitShader _lit = new();
    private readonly StaticBatches _batches;
    private readonly FigureRig _figures;
    private readonly GhostLook _ghosts;
    private readonly CoinLook _coins;
    private readonly TextureLooks _textures = new();
    private readonly Bursts _bursts = new();

    /// <summary>The player asked for less motion: a third of the motes and burst particles.</summary>
    public bool ReducedMotion { get; set; }
    private RayMaterial _material;
    private readonly MeshBuilder _solid = new(), _clear = new(), _flat = new(), _hero = new(), _heroOutline = new();
    private readonly StreamMesh _solidMesh = new(), _clearMesh = new(), _flatMesh = new(), _heroMesh = new(), _heroOutlineMesh = new();

    /// <summary>The player's figure, drawn last of the solid things with its silhouette under it.</summary>
    public const string HeroName = "Character";

    /// <summary>The silhouette's colour: the character's own light blue, pale and half see-through, glowing.</summary>
    private static readonly EngineColor Silhouette = new(0.55f, 0.8f, 1f, 0.7f);
    private readonly List<GameObject> _visible = new(1024);
    private float _lastTime = -1;
    // Until the first frame is drawn the park is opening: its static renderers are merged at once.
    private bool _opening = true;

    /// <summary>A glowing see-through shape thinner than this (metres) is a pool of light on the ground.</summary>
    private const float LightPoolHeight = 0.05f;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _batches = new StaticBatches(_shapes);
        _figures = new FigureRig(_shapes);
        _ghosts = new GhostLook(_shapes);
        _coins = new CoinLook(_shapes);
    }

    /// <summary>
    /// The objects active in the hierarchy, collected by the last <see cref="Draw"/>, less those
    /// of an unchanged part of the park that only a merged mesh draws; the world UI reuses them.
    /// </summary>
    public IReadOnlyList<GameObject> Visible => _visible;

    /// <param name="eye">Where the picture is taken from, in the game's space.</param>
    /// <param name="fogStart">The depth in front of the eye where the fog begins.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public void Draw(World world, Camera3D camera, Frustum frustum, Vector3 eye, float fogStart, float time)
    {
        _batches.Update(world, _visible, _opening);
        _opening = false;
        SetLight(camera.Position, fogStart);
        // The merged meshes first, smallest first and the ground last, so the depth test
        // spares the colouring of the ground hidden under what stands on it; they are handed
        // to the driver at once, and its threads fill most of the frame's pixels while this
        // one gathers what moves.
        Rlgl.DisableColorBlend();
        // Index loops over the shared lists: an interface foreach would allocate every frame.
        for (int i = 0; i < _batches.Batches.Count; i++)
        {
            var batch = _batches.Batches[i];
            // Its box, not a sphere round it: a square beside the view whose sphere reaches into it is not drawn.
            if (frustum.Sees(batch.Low, batch.High))
                Raylib.DrawMesh(batch.Mesh, _material, Matrix4x4.Identity);
        }
        WindowBuffer.Submit();

        _figures.BeginFrame(_lastTime < 0 ? 0 : MathF.Max(0, time - _lastTime));
        _lastTime = time;
        _bursts.Watch(_visible, time);
        _ghosts.BeginFrame(_visible);
        Gather(frustum, eye, time);
        _solidMesh.Draw(_solid, _material);
        DrawBlended();
        DrawHero();

        Rlgl.DisableDepthMask();
        foreach (GameObject o in _visible)
        {
            if (o.TryGetComponent<SpriteRenderer>(out var sprite) && sprite.Enabled)
                DrawSprite(sprite, camera);
            if (o.TryGetComponent<ParticleEffect>(out var effect) && effect.IsPlaying)
                DrawParticles(effect, camera, time, ReducedMotion);
        }
        _bursts.Draw(camera, time, ReducedMotion);
        Rlgl.EnableDepthMask();
    }

    // Shadows and pools of light lie on the ground: they write no depth, so they never hide
    // what stands on them. They blend premultiplied: a shadow (black, alpha a) darkens what is
    // under it by a, a pool of light (alpha 0) adds its colour, both in the one draw.
    // See-through things (ghosts) come after the solid ones, so what stands behind them shows.
    private void DrawBlended()
    {
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _flatMesh.Draw(_flat, _material);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        _clearMesh.Draw(_clear, _material);
    }

    // The character as a clear silhouette wherever a building or stall hides it: its shape in
    // one pale colour drawn over everything (no depth test, no depth written), then the
    // character itself, depth tested as usual, which covers the silhouette wherever it is seen.
    private void DrawHero()
    {
        if (_hero.Count == 0) return;
        _heroOutline.CopyOf(_hero, Silhouette, 1);
        Rlgl.DisableDepthTest();
        _heroOutlineMesh.Draw(_heroOutline, _material);
        Rlgl.EnableDepthTest();
        _heroMesh.Draw(_hero, _material);
    }

    // Every renderer that is not merged and that the camera sees goes into this frame's streamed meshes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    private void Gather(Frustum frustum, Vector3 eye, float time)
    {
        _solid.Clear();
        _clear.Clear();
        _flat.Clear();
        _hero.Clear();
        foreach (GameObject o in _visible)
        {
            if (!o.TryGetComponent<MeshRenderer>(out var mr) || !mr.Enabled || _batches.Holds(mr)) continue;
            if (!frustum.Sees(Space.Point(mr.Transform.Position), Radius(mr) + 1)) continue;
            if (FigureRig.IsBody(mr, out var root, out var animator))
            {
                _figures.Append(mr, root, animator, time, root.GameObject.Name == HeroName ? _hero : _solid, _flat);
                continue;
            }
            if (FigureRig.IsHead(mr) || GhostLook.IsTail(mr)) continue;
            if (GhostLook.IsBody(mr))
            {
                _ghosts.Append(mr, eye, time, _solid, _clear, _flat);
                continue;
            }
            if (CoinLook.IsCoin(mr))
            {
                _coins.Append(mr, time, _solid);
                continue;
            }
            EngineColor color = mr.Material.Color;
            if (mr.Material.Texture is { } texture) color = Tint(_textures[texture][0], color);
            Matrix4x4 model = Space.Model(ModelMatrix(mr) * Matrix4x4.CreateTranslation(Motion.Lift(mr.Transform, time)));
            if (color.A < 1 && mr.Emissive && mr.Size.Y < LightPoolHeight)
                // A glowing see-through sheet on the ground (a lamp's pool) adds its light to
                // what lies under it: its colour is premultiplied and its alpha 0 (see Draw).
                _flat.AppendFaded(_shapes[mr.Shape], model, new EngineColor(color.R * color.A, color.G * color.A, color.B * color.A, 0), 1);
            else
                (color.A < 1 ? _clear : _solid).Append(_shapes[mr.Shape], model, color, mr.Emissive ? 1 : 0);
        }
    }

    /// <summary>The world matrix of a renderer's unit shape: its size, then its object's scale, rotation and position.</summary>
    public static Matrix4x4 ModelMatrix(MeshRenderer mr)
    {
        Transform t = mr.Transform;
        // A flat shape may come with a size of 0 across; keep a sliver so its normals survive.
        Vector3 size = Vector3.Max(Vector3.Abs(mr.Size * t.LossyScale), new Vector3(1e-3f)) * Sign(mr.Size * t.LossyScale);
        return Matrix4x4.CreateScale(size)
             * Matrix4x4.CreateFromQuaternion(t.Rotation)
             * Matrix4x4.CreateTranslation(t.Position);
    }

    private static Vector3 Sign(Vector3 v) => new(v.X < 0 ? -1 : 1, v.Y < 0 ? -1 : 1, v.Z < 0 ? -1 : 1);

    private static float Radius(MeshRenderer mr)
    {
        Vector3 s = mr.Size * mr.Transform.LossyScale;
        return 0.5f * s.Length();
    }

    // The scene's key light (moonlight) and ambient; a cool rim; the fog in the sky's colour,
    // from a little way behind what the camera looks at.
    private void SetLight(Vector3 eye, float fogStart) => _lit.SetScene(Light(), eye, new Vector2(fogStart, 45));

    /// <summary>The pictures of the house types for the upgrade panel, drawn in the park's light when first shown.</summary>
    public HousePreviews Previews { get; } = new();

    private SceneLight Light()
    {
        var direction = Vector3.Normalize(new Vector3(0.35f, -1f, -0.45f));
        var color = new Vector3(0.75f, 0.78f, 0.95f);
        var ambient = new Vector3(0.30f, 0.30f, 0.42f);
        foreach (GameObject o in _visible)
        {
            if (!o.TryGetComponent<Light>(out var light)) continue;
            direction = Space.Point(light.Transform.Forward);
            color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
            break;
        }
        return new SceneLight(direction, color, ambient, RimLight, new Vector3(Sky.R, Sky.G, Sky.B) / 255f);
    }

    /// <summary>The cool light on the edges of what stands up, which lifts figures and buildings out of the night.</summary>
    private static readonly Vector3 RimLight = new(0.22f, 0.3f, 0.55f);

    /// <summary>
    /// Software GL builds its code for a way of drawing (a shader, with or without blending)
    /// when that is first used: without this the first frame, and later the first ghost to
    /// come into view, would stall. An empty draw each way the park's meshes are drawn
    /// (solid, flat and premultiplied, see-through), before the first frame, builds them then
    /// and gives the streamed meshes their room on the GPU. The park's static renderers as it
    /// opens are merged here too, so the first frame has only what changed in it to merge; the
    /// house pictures wait until the upgrade panel first shows them.
    /// </summary>
    public void PrepareDrawing(World world)
    {
        _batches.Update(world, _visible, opening: true);
        Previews.Attach(world, _shapes, _lit, _material, Light());
        var nothing = Space.Model(Matrix4x4.CreateScale(0));
        foreach (MeshBuilder builder in (ReadOnlySpan<MeshBuilder>)[_solid, _flat, _clear])
            builder.Append(_shapes[Shape.Sphere], nothing, EngineColor.White, 0);
        Rlgl.DisableColorBlend();
        _solidMesh.Draw(_solid, _material);
        DrawBlended();
        _hero.Append(_shapes[Shape.Sphere], nothing, EngineColor.White, 0);
        DrawHero();
        _solid.Clear();
        _flat.Clear();
        _clear.Clear();
        _hero.Clear();
    }

    private static EngineColor Tint(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void DrawSprite(SpriteRenderer sprite, Camera3D camera)
    {
        Transform t = sprite.Transform;
        Vector3 at = Space.Point(t.Position);
        Vector2 size = sprite.Size * new Vector2(t.LossyScale.X, t.LossyScale.Z);
        RayColor color = ToRay(sprite.Color);
        if (sprite.Billboard)
        {
            Raylib.DrawBillboardRec(camera, Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), at, sprite.Size, color);
            return;
        }
        // Flat on the ground, a hair above it so it does not flicker against the floor,
        // turned with its object's heading.
        float yaw = t.EulerAngles.Y * MathF.PI / 180f;
        Vector3 right = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * (size.X / 2);
        Vector3 forward = new Vector3(-MathF.Sin(yaw), 0, MathF.Cos(yaw)) * (size.Y / 2);
        Vector3 lift = new(0, 0.02f, 0);
        Vector3 a = at + lift - right - forward, b = at + lift + right - forward;
        Vector3 c = at + lift + right + forward, d = at + lift - right + forward;
        Raylib.DrawTriangle3D(a, c, b, color);
        Raylib.DrawTriangle3D(a, d, c, color);
    }

    // Motes rising and fading within the effect's radius; each one's path comes from its
    // number, so nothing is stored between frames.
    private static void DrawParticles(ParticleEffect effect, Camera3D camera, float time, bool fewer)
    {
        Vector3 centre = Space.Point(effect.Transform.Position);
        int count = Math.Clamp((int)effect.Rate, 4, 24);
        if (fewer) count = Math.Max(2, count / 3);
        float radius = MathF.Max(0.2f, effect.Radius);
        RayColor baseColor = ToRay(effect.Color);
        for (int i = 0; i < count; i++)
        {
            float seed = i * 12.9898f;
            float angle = Fract(MathF.Sin(seed) * 43758.55f) * MathF.Tau;
            float reach = Fract(MathF.Sin(seed + 1.7f) * 24634.63f) * radius;
            float phase = Fract(time * 0.6f + Fract(MathF.Sin(seed + 3.1f) * 9871.1f));
            var at = centre + new Vector3(MathF.Cos(angle) * reach, phase * radius * 1.5f + 0.1f, MathF.Sin(angle) * reach);
            var color = baseColor with { A = (byte)(baseColor.A * (1 - phase)) };
            Raylib.DrawBillboardRec(camera, Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), at, new Vector2(0.24f), color);
        }
    }

    private static float Fract(float x) => x - MathF.Floor(x);

    public static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void Dispose()
    {
        _batches.Dispose();
        Previews.Dispose();
        _solidMesh.Dispose();
        _clearMesh.Dispose();
        _flatMesh.Dispose();
        _heroMesh.Dispose();
        _heroOutlineMesh.Dispose();
        _lit.Dispose();
    }
}
