using Spookhollow.Engine;
using Spookhollow.Engine.Animation;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// The visitor's animation graph: it picks the state its animation parameters call for and plays
/// it from the start whenever that changes. Running from the killer and being scared share the
/// scared run; standing with none of the parameters set is the idle pose.
/// </summary>
public class CivilianAnimator : Component
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string LookAround = "LookAround";
    public const string Scared = "Scared";
    public const string PickUp = "PickUp";

    Animator animator = null!;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        var state = StateFor(animator);
        if (state != animator.CurrentStateName)
            animator.Play(state, 0, 0);
    }

    static string StateFor(Animator animator)
    {
        if (animator.GetBool("isPickUp"))
            return PickUp;
        if (animator.GetBool("isChased") || animator.GetBool("RunCarry") || animator.GetBool("isScared"))
            return Scared;
        if (animator.GetBool("isLookAround"))
            return LookAround;
        return animator.GetBool("isWalk") ? Walk : Idle;
    }
}
