using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: UpgradeData.</summary>
public class UpgradeData : Component
{
    public void Load()
    {
    }

    public void reLoad()
    {
    }
}
