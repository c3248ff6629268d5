using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Player;

/// <summary>The floating joystick.</summary>
public class Controls : Component
{
    public float radius;
    public RectTransform canvasTransform = null!;
    public Vector3 originalPosition;
}
