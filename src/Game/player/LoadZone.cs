using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Player;

/// <summary>
/// What every load zone does alike: its indicator fills at the tween system's next update (a
/// zero-length linear fill) once the character stops in it, then it hides the indicator, opens
/// the zone's panel and logs "Open Window"; moving in the zone or leaving it empties the
/// indicator again. A zone of its own says only which panel it opens and closes.
/// </summary>
public abstract class LoadZone : Component, ILoadZone
{
    /// <summary>The park's hub, given by the builder that lays the zone.</summary>
    public GameManager gameManager = null!;
    public WorldFill loadIcon = null!;

    /// <summary>The character stands still in the zone: fill the indicator, then open the panel.</summary>
    public void Load()
    {
        World.Tweens.Fill(loadIcon, 1f, 0f).SetEase(Ease.Linear).OnComplete(Opened);
    }

    /// <summary>The character walks in the zone or leaves it: the indicator starts again from empty.</summary>
    public void reLoad()
    {
        World.Tweens.Kill(loadIcon);
        loadIcon.FillAmount = 0f;
        loadIcon.GameObject.SetActive(true);
    }

    /// <summary>Opens this zone's panel and sets it up for what the zone belongs to.</summary>
    protected abstract void OpenPanel();

    /// <inheritdoc/>
    public abstract void ClosePanel();

    /// <inheritdoc/>
    public virtual bool IsUpgradeArea => false;

    private void Opened()
    {
        loadIcon.GameObject.SetActive(false);
        OpenPanel();
        World.Log.Debug("Open Window");
    }
}
