using Spookhollow.Engine.UI;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>
/// A helper's hire zone, a child of the helper: when the character stops in it, its indicator
/// fills and the hire panel opens with its button bound to this zone's helper. The four helpers
/// share the one panel, so each zone binds the button again when it opens it.
/// </summary>
public class HireHelperHandler : LoadZone
{
    protected override void OpenPanel()
    {
        gameManager.OpenHireHelperPanel();
        var hire = gameManager.hireHelperPanel.GetChild(ParkCanvas.HireHelperButtonChild).GameObject.GetComponent<Button>();
        hire.OnClick.RemoveAllListeners();
        hire.OnClick.AddListener(Transform.Parent!.GameObject.GetComponent<HelperHandler>().HireHelper);
    }

    public override void ClosePanel() => gameManager.CloseHireHelperPanel();
}
