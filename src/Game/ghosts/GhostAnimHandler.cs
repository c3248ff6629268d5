using Spookhollow.Engine;
using Spookhollow.Engine.Animation;

namespace Spookhollow.Game.Ghosts;

/// <summary>
/// Hands out the start phases of the ghosts' floating animation, shared by all tombs, so that
/// ten ghosts in a row float 0.1 apart instead of bobbing in step.
/// </summary>
public class GhostAnimHandler : Component
{
    public Animator ghostAnim = null!;
    public int ghostCount;

    /// <summary>The normalized start time for the next ghost's "Ghost_Move".</summary>
    public float ghostTime()
    {
        int k = ghostCount;
        float a = k * 0.1f;
        if (a >= 1f)
        {
            k = 0;
            ghostCount = 0;
            a = 0f;
        }
        ghostCount = k + 1;
        float d = ghostAnim.CurrentStateLength - a;
        return d < 0f ? d + 1f : d;
    }
}
