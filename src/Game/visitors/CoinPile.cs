using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// A coin on the ground, or a pile of them. A thrown coin that lands where enough coins already
/// lie joins the biggest pile among them (the nearest of equals) instead of lying there on its
/// own, so one pile grows per spot: its count shows over it, and collecting it is worth all its coins. So an uncollected park keeps a few
/// coin objects per money point however long nobody comes by, and no coin is lost.
/// </summary>
public class CoinPile : Component
{
    /// <summary>Coins that may lie loose near one spot; the next one to land there joins a pile.</summary>
    public const int LooseCoins = 5;

    /// <summary>How far, in metres on the ground, a lying coin counts as near the landing spot.</summary>
    public const float Reach = 1f;

    /// <summary>The coins this object stands for: 1 for a single coin; 0 once it has been collected.</summary>
    public int count = 1;

    /// <summary>The count over a pile ("x7"), hidden on a single coin.</summary>
    public WorldLabel countTxt = null!;

    /// <summary>Set when the coin has come to rest on the ground.</summary>
    public bool hasLanded;

    /// <summary>The throw has ended: the coin lies here, or joins the biggest near pile when enough coins lie near.</summary>
    public void Land()
    {
        hasLanded = true;
        CoinPile? target = null;
        float best = float.MaxValue;
        int near = 0;
        var here = Flat(Transform.Position);
        foreach (var other in World.FindObjectsOfType<CoinPile>())
        {
            if (other == this || !other.hasLanded || other.count < 1) continue;
            float distance = Vector2.Distance(Flat(other.Transform.Position), here);
            if (distance > Reach) continue;
            near++;
            if (target == null || other.count > target.count || (other.count == target.count && distance < best))
            {
                best = distance;
                target = other;
            }
        }
        if (near < LooseCoins || target == null) return;
        target.Add(count);
        count = 0;
        World.Destroy(GameObject);
    }

    /// <summary>Takes the coins for the character that walked over them; a pile taken once gives nothing more.</summary>
    public int Take()
    {
        int coins = count;
        count = 0;
        return coins;
    }

    private void Add(int coins)
    {
        count += coins;
        countTxt.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        countTxt.GameObject.SetActive(true);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
