using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// What every pad that sells something with coins does alike: its background swells while the
/// player walks over it, and its fill bar moves up by one coin's share of the full price.
/// </summary>
public static class PurchasePad
{
    /// <summary>The background grows to 1.2 while the player walks over the pad.</summary>
    public static void GrowBackground(World world, Transform background)
    {
        world.Tweens.Kill(background);
        world.Tweens.Scale(background, 1.2f, 0.3f);
    }

    /// <summary>The background returns to its normal size (running tweens are left to finish against it).</summary>
    public static void ShrinkBackground(World world, Transform background)
    {
        world.Tweens.Scale(background, 1f, 0.3f);
    }

    /// <summary>
    /// Shows a coin that leaves a price still to pay: the label reads what is left, and the fill
    /// bar moves up by one coin's share of the full price over 0.1 s.
    /// </summary>
    public static Tween ShowCoin(World world, WorldLabel price, WorldFill fill, ref float costProgress, int cost, int fullPrice)
    {
        price.Text = cost.ToString();
        costProgress += 1f / fullPrice;
        return world.Tweens.Fill(fill, costProgress, 0.1f);
    }

    /// <summary>Takes a saved part payment off the price still to pay and shows it at once, on the label and the fill bar.</summary>
    public static void RestorePayment(WorldLabel price, WorldFill fill, ref int cost, ref float costProgress, int paid, int fullPrice)
    {
        cost -= paid;
        price.Text = cost.ToString();
        costProgress = paid / (float)fullPrice;
        fill.FillAmount = costProgress;
    }
}
