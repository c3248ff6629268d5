using System.Numerics;
using Raylib_cs;
using Transform = Spookhollow.Engine.Transform;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the park's 3D objects from the engine's rendering data: mesh renderers through the
/// lighting shader, sprite renderers as ground decals (or billboards), particle effects as
/// drifting motes. Static renderers that have kept still for a moment are merged, per
/// colour, into a few big meshes; everything else is drawn one by one unless the camera
/// cannot see it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public static readonly RayColor Sky = new(10, 12, 24, 255);

    private readonly ShapeMeshes _shapes = new();
    private readonly LitShader _lit = new(textured: false);
    private readonly LitShader _litTextured = new(textured: true);
    private readonly StaticBatches _batches;
    private readonly TextureLooks _textures = new();
    private RayMaterial _material;
    private readonly Texture2D _plain;
    private readonly List<GameObject> _visible = new(1024);
    private readonly Stack<Transform> _walk = new(256);

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        unsafe { _plain = _material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        _batches = new StaticBatches(_shapes);
    }

    /// <summary>The objects active in the hierarchy, collected by the last <see cref="Draw"/>; the world UI reuses them.</summary>
    public IReadOnlyList<GameObject> Visible => _visible;

    public void Draw(World world, Camera3D camera, Frustum frustum, float time)
    {
        Collect(world);
        SetLight();

        _batches.Update(_visible);
        Rlgl.DisableColorBlend();
        // Index loops over the shared lists: an interface foreach would allocate every frame.
        for (int i = 0; i < _batches.Batches.Count; i++)
        {
            var batch = _batches.Batches[i];
            if (frustum.Sees(batch.Centre, batch.Radius))
                DrawMesh(batch.Mesh, batch.Color, batch.Emissive, Matrix4x4.Identity, null);
        }

        // See-through things (ghosts) come after the solid ones, so what stands behind them shows.
        DrawRenderers(frustum, time, seeThrough: false);
        Rlgl.EnableColorBlend();
        DrawRenderers(frustum, time, seeThrough: true);

        Rlgl.DisableDepthMask();
        foreach (GameObject o in _visible)
        {
            if (o.TryGetComponent<SpriteRenderer>(out var sprite) && sprite.Enabled)
                DrawSprite(sprite, camera);
            if (o.TryGetComponent<ParticleEffect>(out var effect) && effect.IsPlaying)
                DrawParticles(effect, camera, time);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderers(Frustum frustum, float time, bool seeThrough)
    {
        foreach (GameObject o in _visible)
        {
            if (!o.TryGetComponent<MeshRenderer>(out var mr) || !mr.Enabled || _batches.Holds(mr)) continue;
            EngineColor color = mr.Material.Color;
            if (color.A < 1 != seeThrough) continue;
            Matrix4x4 model = Space.Model(ModelMatrix(mr) * Matrix4x4.CreateTranslation(Motion.Lift(mr.Transform, time)));
            if (frustum.Sees(model.Translation, Radius(mr)))
                DrawMesh(_shapes[mr.Shape], color, mr.Emissive ? 1 : 0, model, mr.Material.Texture is { } name ? _textures[name] : null);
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

    private void Collect(World world)
    {
        _visible.Clear();
        _walk.Clear();
        for (int r = world.Roots.Count - 1; r >= 0; r--)
            _walk.Push(world.Roots[r].Transform);
        while (_walk.Count > 0)
        {
            Transform t = _walk.Pop();
            if (!t.GameObject.ActiveSelf) continue;
            _visible.Add(t.GameObject);
            for (int c = t.ChildCount - 1; c >= 0; c--)
                _walk.Push(t.GetChild(c));
        }
    }

    private void SetLight()
    {
        // Moonlight from above, behind the camera's left shoulder; a cold dim ambient.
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
        foreach (LitShader shader in (ReadOnlySpan<LitShader>)[_lit, _litTextured])
            shader.SetScene(direction, color, ambient, new Vector3(Sky.R, Sky.G, Sky.B) / 255f);
    }

    /// <summary>
    /// Software GL builds its code for a way of drawing (a shader, with or without blending)
    /// when that is first used: without this the first frame, and later the first visitor or
    /// ghost to come into view, would stall. An empty draw each way the park draws (solid and
    /// see-through lit meshes, textured figures), before the first frame, builds them then.
    /// </summary>
    public void PrepareDrawing()
    {
        var nothing = Matrix4x4.CreateScale(0);
        Rlgl.DisableColorBlend();
        DrawMesh(_shapes[Shape.Sphere], EngineColor.White, 0, nothing, null);
        DrawMesh(_shapes[Shape.Sphere], EngineColor.White, 0, nothing, _textures.Plain);
        Rlgl.EnableColorBlend();
        DrawMesh(_shapes[Shape.Sphere], EngineColor.White, 0, nothing, null);
    }

    private void DrawMesh(Mesh mesh, EngineColor color, float emissive, Matrix4x4 model, Texture2D? texture)
    {
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _plain;
        }
        LitShader shader = texture == null ? _lit : _litTextured;
        _material.Shader = shader.Shader;
        shader.SetEmissive(emissive);
        // Raylib keeps its matrices column by column: the transpose of System.Numerics' layout.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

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
    private static void DrawParticles(ParticleEffect effect, Camera3D camera, float time)
    {
        Vector3 centre = Space.Point(effect.Transform.Position);
        int count = Math.Clamp((int)effect.Rate, 4, 24);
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
        _textures.Dispose();
        _lit.Dispose();
        _litTextured.Dispose();
        _shapes.Dispose();
    }
}
