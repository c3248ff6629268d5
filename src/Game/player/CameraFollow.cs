using Spookhollow.Engine;

namespace Spookhollow.Game.Player;

/// <summary>The camera that follows the character.</summary>
public class CameraFollow : Component
{
}
