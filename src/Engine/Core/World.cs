namespace Spookhollow.Engine;

/// <summary>One scene with its frame loop (filled in by the engine's scene layer).</summary>
public sealed class World
{
}
