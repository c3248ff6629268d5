using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The little movement the park's figures show, read from their animation controllers: a
/// figure that walks or runs bobs in step, a ghost playing "Ghost_Move" floats. It moves
/// only the picture, never the object, so the game sees nothing of it.
/// </summary>
public static class Motion
{
    private const int LevelsUp = 3;

    /// <summary>How far to lift the renderer's picture this frame, from the nearest controller on it or above it.</summary>
    public static Vector3 Lift(Transform renderer, float time)
    {
        Transform? t = renderer;
        for (int level = 0; level <= LevelsUp && t != null; level++, t = t.Parent)
        {
            if (!t.GameObject.TryGetComponent<Animator>(out var animator) || !animator.Enabled) continue;
            // Each figure keeps its own beat, so a crowd does not bob in unison.
            float phase = (t.GameObject.GetHashCode() & 1023) * 0.01f;
            if (animator.GetBool("isRunning") || animator.GetBool("isWalk") || animator.GetBool("RunCarry") || animator.GetBool("isChased"))
                return new Vector3(0, 0.08f * MathF.Abs(MathF.Sin(time * 11f + phase)), 0);
            if (animator.CurrentStateName == "Ghost_Move")
                return new Vector3(0, 0.15f * MathF.Sin(time * 3f + phase), 0);
            return Vector3.Zero;
        }
        return Vector3.Zero;
    }
}
