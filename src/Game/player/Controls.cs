using Spookhollow.Engine;

namespace Spookhollow.Game.Player;

/// <summary>The floating joystick.</summary>
public class Controls : Component
{
}
