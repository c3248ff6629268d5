namespace Spookhollow.Engine.Tweens;

/// <summary>How a looping tween starts its next leg.</summary>
public enum LoopType
{
    /// <summary>Every leg runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Legs alternate: forward, then the same leg played backwards.</summary>
    Yoyo,
}
