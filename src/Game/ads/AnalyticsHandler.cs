using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>
/// The place analytics would hook in: level start and finish. The game reports nothing, so every
/// hook is empty, and so are its start, frame and quit hooks (it needs none of them).
/// </summary>
public sealed class AnalyticsHandler : Component
{
    public void initialize() { }

    public void LevelStart(string levelName, string actionType) { }

    public void LevelFinish(string levelName, string actionType, string result) { }
}
