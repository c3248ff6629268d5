using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Game.Park;

/// <summary>A tutorial arrow bobs up and down over its target for as long as it is shown.</summary>
public class BouncingArrow : Component
{
    public float height = 0.6f;
    public float period = 0.45f;

    protected override void Start()
    {
        var cone = Transform.GetChild(TutorialPark.ArrowConeChild);
        World.Tweens.LocalMoveY(cone, cone.LocalPosition.Y + height, period).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
