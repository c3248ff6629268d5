using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostGeneratorManager.</summary>
public class GhostGeneratorManager : Component
{
    public List<GameObject> ghostList = new();

    public void ReduceGhost()
    {
    }
}
