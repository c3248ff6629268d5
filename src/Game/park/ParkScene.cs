using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>Builds the whole park: ground, the hub, the character, the camera, the canvas and every area.</summary>
public static class ParkScene
{
    public static void Build(World world)
    {
    }
}
