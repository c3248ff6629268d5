namespace Spookhollow.Engine.Tweens;

/// <summary>Every running tween of one world (filled in by the tween layer).</summary>
public sealed class TweenSystem
{
    internal TweenSystem(World world) { }

    /// <summary>Advances every tween by one frame's time.</summary>
    internal void Update(float deltaTime) { }

    /// <summary>How many tweens are running.</summary>
    public int ActiveCount => 0;
}
