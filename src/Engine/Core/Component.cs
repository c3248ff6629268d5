namespace Spookhollow.Engine;

/// <summary>Base class of every scene behaviour (filled in by the engine's scene layer).</summary>
public abstract class Component
{
}
