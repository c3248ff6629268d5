using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>On the object that groups the tomb lots: the holder every lot-built tomb remembers.</summary>
public class GhostGeneratorHandler : Component
{
    public List<GameObject> ghostGeneratorList = new();
}
