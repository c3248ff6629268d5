using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>The killer's hire zone: its indicator fills when the character stops in it, then the hire-killer panel opens.</summary>
public class HireKillerHandler : LoadZone
{
    protected override void OpenPanel() => gameManager.OpenHireKillerPanel();

    public override void ClosePanel() => gameManager.CloseHireKillerPanel();
}
