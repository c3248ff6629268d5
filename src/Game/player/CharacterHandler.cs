using Spookhollow.Engine;

namespace Spookhollow.Game.Player;

/// <summary>The character: walking, carrying, money, paying and planting.</summary>
public class CharacterHandler : Component
{
}
