using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: CivilianHandler.</summary>
public class CivilianHandler : Component
{
    public GameObject? attraction;
}
