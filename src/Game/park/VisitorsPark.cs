using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>Builds the entrance, the waiting line, the exit, the paths, the mask stalls and the visitor template.</summary>
public static class VisitorsPark
{
}
