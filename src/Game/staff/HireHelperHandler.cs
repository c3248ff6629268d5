using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>
/// A helper's hire zone, a child of the helper: when the character stops in it, its indicator
/// fills and the hire panel opens with its button bound to this zone's helper. The four helpers
/// share the one panel, so each zone binds the button again when it opens it.
/// </summary>
public class HireHelperHandler : Component, ILoadZone
{
    public GameManager gameManager = null!;
    public WorldFill loadIcon = null!;

    protected override void Start()
    {
        gameManager = World.Find("GameManager").GetComponent<GameManager>();
    }

    /// <summary>The character stands still in the hire zone: fill the indicator, then open the panel.</summary>
    public void Load()
    {
        World.Tweens.Fill(loadIcon, 1f, 0f).SetEase(Ease.Linear).OnComplete(OpenPanel);
    }

    /// <summary>The character walks in the zone or leaves it: the indicator starts again from empty.</summary>
    public void reLoad()
    {
        World.Tweens.Kill(loadIcon);
        loadIcon.FillAmount = 0f;
        loadIcon.GameObject.SetActive(true);
    }

    private void OpenPanel()
    {
        loadIcon.GameObject.SetActive(false);
        gameManager.OpenHireHelperPanel();
        var hire = gameManager.hireHelperPanel.GetChild(1).GameObject.GetComponent<Button>();
        hire.OnClick.RemoveAllListeners();
        hire.OnClick.AddListener(Transform.Parent!.GameObject.GetComponent<HelperHandler>().HireHelper);
        World.Log.Debug("Open Window");
    }
}
