using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>An offer the autoplay would buy, with the share by which it is judged to raise the park's income now (upgrades only).</summary>
public sealed record Pick(Offer Offer, double Gain = 0)
{
    public int Price => Offer.Price;
}

/// <summary>
/// The autoplay's buying rule: of what the park has on sale and open now (<see cref="Offers.Now"/>),
/// what raises the park's income (the ghost supply's upgrades as <see cref="SupplyWatch"/> tells
/// what holds it back), in the park's order, so that a tie goes to the first; <see cref="Choose"/>
/// takes the cheapest the balance covers.
/// </summary>
public static class BuyingRule
{
    /// <summary>Share of the houses standing without ghosts, while visitors wait, above which the ghost supply holds income back.</summary>
    public const double StarvedShare = 0.15;

    /// <summary>Share of the time a tomb stands full from which its ghosts wait for a carrier rather than the carrier for
    /// them: half the time, since a helper empties the same tomb and a tomb full less often keeps a longer column waiting.</summary>
    public const double FullShare = 0.5;

    /// <summary>Everything open now that raises the park's income, in the park's order.</summary>
    public static List<Pick> Picks(GameManager gm, SupplyWatch watch)
    {
        var p = gm.userData;
        var picks = new List<Pick>();
        var offers = Offers.Now(gm);

        // Every type seats one more visitor than the last: its share of all the seats is what it adds.
        double seats = 0;
        int room = 0;
        foreach (var house in gm.World.FindObjectsOfType<Game.Attractions.HouseData>())
        {
            seats += house.maxGuestCount;
            room += house.maxGhost;
        }
        if (gm.ghostForestArea.ActiveInHierarchy && gm.ghostForestArea.GetComponent<Game.Attractions.ForestData>() is { } forest)
            seats += forest.maxGuestCount;

        // An upgrade of the ghost supply raises income only while the houses stand without ghosts
        // with visitors waiting (the watch's averages over the last minute), and then only the one
        // that relieves what holds the ghosts back: a tomb that is seldom full is emptied as fast
        // as it makes ghosts, so its speed counts; a tomb that stands full waits for a carrier, so
        // the carried column counts while the tomb can fill it, and the tomb's capacity counts once
        // the column takes more than the tomb holds. A column longer than the houses' room is no use.
        bool starved = watch.Starved > StarvedShare;
        int carry = gm.characterHandler.GhostLimit;
        float speeds = 0;
        bool tombWaits = false;
        var fullTombs = new HashSet<GhostGeneratorManager>();
        for (int n = 0; n < gm.activeTombList.Count; n++)
        {
            var tomb = gm.activeTombList[n].GetComponent<GhostGeneratorManager>();
            speeds += tomb.speed;
            if (watch.TombFull(n) < FullShare) continue;
            fullTombs.Add(tomb);
            if (carry <= tomb.capacity) tombWaits = true;
        }
        bool carryShort = starved && tombWaits && room > carry;

        foreach (var offer in offers)
        {
            if (!offer.Open) continue;
            switch (offer.Kind)
            {
                case OfferKind.HouseUpgrade:
                    picks.Add(new Pick(offer, 1 / seats));
                    break;
                case OfferKind.TombSpeed or OfferKind.TombCapacity:
                    var tomb = (GhostGeneratorManager)offer.Source;
                    bool full = fullTombs.Contains(tomb);
                    if (!starved) break;
                    if (offer.Kind == OfferKind.TombSpeed && !full)
                        picks.Add(new Pick(offer, watch.Starved * GhostGeneratorManager.SpeedStep / speeds));
                    if (offer.Kind == OfferKind.TombCapacity && full && carry > tomb.capacity)
                        picks.Add(new Pick(offer, watch.Starved / tomb.capacity));
                    break;
                case OfferKind.CarryGhosts:
                    if (carryShort) picks.Add(new Pick(offer, watch.Starved / carry));
                    break;
                case OfferKind.CarrySacks:
                    // The farm's gain is not judged: a longer sack column counts while it costs less than
                    // what is left to pay for the next pad.
                    picks.Add(new Pick(offer, 1));
                    break;
                default:
                    picks.Add(new Pick(offer));
                    break;
            }
        }

        // An upgrade bought before the next pad delays that pad by its price and then brings it
        // nearer by its gain: it counts only where the gain on what is left to pay for the pad
        // covers its price. With no pad shown, every upgrade that raises income counts.
        int nextPad = int.MaxValue;
        foreach (var pick in picks)
            if (pick.Offer.Kind == OfferKind.Pad) nextPad = Math.Min(nextPad, pick.Price);
        if (nextPad < int.MaxValue)
        {
            int toPay = nextPad - gm.characterHandler.MoneyCount;
            picks.RemoveAll(o => o.Offer.IsUpgrade && o.Price > o.Gain * toPay);
        }
        return picks;
    }

    /// <summary>The rule: the cheapest pick the balance covers; a tie goes to the one listed first. Null when none is affordable.</summary>
    public static Pick? Choose(IReadOnlyList<Pick> picks, int money)
    {
        Pick? best = null;
        foreach (var pick in picks)
        {
            if (pick.Price <= money && (best == null || pick.Price < best.Price))
                best = pick;
        }
        return best;
    }
}
