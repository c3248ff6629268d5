namespace Spookhollow.Engine.Tweens;

/// <summary>What a tween animates; each kind reads its start value and writes its blend its own way.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    MoveY,
    LocalMoveY,
    Rotate,
    RotateEuler,
    LocalRotateEuler,
    LookAt,
    Scale,
    Jump,
    Color,
    FillImage,
    FillWorld,
    AnchorX,
    AnchorY,
    AnchorPos,
    Delay,
}
