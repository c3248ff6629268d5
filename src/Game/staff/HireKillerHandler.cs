using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>The killer's hire zone: its indicator fills when the character stops in it, then the hire-killer panel opens.</summary>
public class HireKillerHandler : Component, ILoadZone
{
    public GameManager gameManager = null!;
    public WorldFill loadIcon = null!;

    protected override void Start() => gameManager = World.Find("GameManager").GetComponent<GameManager>();

    /// <summary>The character stands still in the zone: the indicator fills on the next tween update and opens the panel.</summary>
    public void Load()
    {
        World.Tweens.Fill(loadIcon, 1f, 0f).SetEase(Ease.Linear).OnComplete(() =>
        {
            loadIcon.GameObject.SetActive(false);
            gameManager.OpenHireKillerPanel();
            World.Log.Debug("Open Window");
        });
    }

    /// <summary>The character walks in the zone or leaves it: the indicator starts again from empty.</summary>
    public void reLoad()
    {
        World.Tweens.Kill(loadIcon);
        loadIcon.FillAmount = 0f;
        loadIcon.GameObject.SetActive(true);
    }
}
