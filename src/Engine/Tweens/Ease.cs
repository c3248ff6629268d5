namespace Spookhollow.Engine.Tweens;

/// <summary>
/// How a tween's progress p (elapsed over duration, 0..1) maps to the fraction of the way
/// between its start and end values. <see cref="OutQuad"/> is what a tween uses unless
/// <see cref="Tween.SetEase"/> says otherwise.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed: p.</summary>
    Linear,

    /// <summary>Fast start, gentle stop: p(2 - p).</summary>
    OutQuad,

    /// <summary>Runs past the end and settles back: (p-1)^2((s+1)(p-1) + s) + 1, s = 1.70158.</summary>
    OutBack,

    /// <summary>Backs off first, then shoots to the end: p^2((s+1)p - s), s = 1.70158.</summary>
    InBack,
}
