using System.Numerics;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws a coin (a glowing gold disc named "Coin..." or "PaidCoin") standing on its edge and
/// spinning about its upright, a little above the ground, with a white glint that flashes on
/// its rim now and then, so coins lying in the park catch the eye. Only the picture turns: the
/// coin's object, and where it is picked up, stay as the game has them.
/// </summary>
public sealed class CoinLook(ShapeMeshes shapes)
{
    private static readonly EngineColor Glint = new(1, 1, 0.9f);

    /// <summary>Turns a second, in radians.</summary>
    private const float Spin = 3.2f;

    public static bool IsCoin(MeshRenderer mr) =>
        mr.Shape == Shape.Cylinder && mr.Emissive
        && (mr.GameObject.Name.StartsWith("Coin", StringComparison.Ordinal) || mr.GameObject.Name == "PaidCoin");

    public void Append(MeshRenderer coin, float time, MeshBuilder solid)
    {
        var t = coin.Transform;
        Vector3 size = coin.Size * t.LossyScale;
        float phase = (coin.GameObject.GetHashCode() & 1023) * 0.013f;
        float radius = size.X / 2;
        // Standing on its edge: the disc's axis lies flat and turns with the spin.
        Vector3 at = t.Position + Motion.Lift(t, time) + new Vector3(0, radius + 0.08f + 0.05f * MathF.Sin(time * 2.4f + phase), 0);
        Matrix4x4 frame = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationY(time * Spin + phase) * Matrix4x4.CreateTranslation(at);
        // Half its glow, so the moonlight on its face brightens and fades as it turns.
        solid.Append(shapes[Shape.Cylinder], Space.Model(Matrix4x4.CreateScale(size.X, size.Y, size.Z) * frame), coin.Material.Color, 0.5f);
        // The glint: a short flash on the upper rim, about once a second and a half.
        float flash = Fract(time * 0.7f + phase);
        if (flash < 0.08f)
        {
            float s = MathF.Sin(flash / 0.08f * MathF.PI) * radius * 0.55f;
            solid.Append(shapes.SmallSphere, Space.Model(Matrix4x4.CreateScale(s, s, s * 0.4f)
                * Matrix4x4.CreateTranslation(radius * 0.45f, radius * 0.55f, 0) * Matrix4x4.CreateRotationY(time * Spin + phase) * Matrix4x4.CreateTranslation(at)), Glint, 1);
        }
    }

    private static float Fract(float x) => x - MathF.Floor(x);
}
