using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Desktop.Feedback;

/// <summary>One goal for the player: the line that says it (with its progress), where to go, and what it waits for.</summary>
/// <param name="Line">What the goal line says: "Build 4 houses to open the expansion 2/4".</param>
/// <param name="Place">Where to go in the park, or null when it is on the screen (the "Upgrades" button).</param>
/// <param name="Here">The word over the place when it is in view: "Buy here: 40".</param>
/// <param name="Key">Which goal this is; the goal is reached when the next look finds another key after a purchase.</param>
public sealed record Goal(string Line, Vector3? Place, string Here, string Key);

/// <summary>
/// The next goal after the tutorial, chosen from what is on sale now (<see cref="Offers"/>) and
/// the park's unlocks, in the order a new player meets them: first a helper the balance pays for,
/// or an upgrade or the killer it pays for with half the next pad's price left (the longer column,
/// the tomb's and the houses' upgrades, the killer, the seed sacks), then four houses for the expansion, the expansion
/// itself, a helper still to be saved for, fourteen houses for the pumpkin farm, then the
/// cheapest pad on sale, and at last the cheapest upgrade or hire. A goal the balance does not
/// pay for yet says how many coins it needs and points at the park's round that earns them.
/// </summary>
public static class Goals
{
    /// <summary>Houses that open the expansion, and that open the pumpkin farm.</summary>
    public const int ExpansionHouses = 4, FarmHouses = 14;

    public static Goal? Next(GameManager gm, IReadOnlyList<Offer> offers)
    {
        Goal? goal = Choose(gm, offers, out Offer? buys);
        return goal == null || buys == null || buys.Price <= gm.characterHandler.MoneyCount ? goal : Earn(gm, goal, buys);
    }

    // The goal itself, and what it buys when it is a purchase the balance may not pay for yet.
    private static Goal? Choose(GameManager gm, IReadOnlyList<Offer> offers, out Offer? buys)
    {
        int money = gm.characterHandler.MoneyCount;
        Goal? saving = Saving(gm, offers, out buys);
        // A hire or upgrade the balance pays for: a helper at once; the others when what is left
        // still pays half of what the player saves for, so an upgrade holds the next house back
        // a little at most.
        int keep = saving != null && buys != null ? buys.Price / 2 : 0;
        foreach (OfferKind kind in (ReadOnlySpan<OfferKind>)[OfferKind.Helper, OfferKind.CarryGhosts, OfferKind.TombSpeed, OfferKind.TombCapacity,
                     OfferKind.HouseUpgrade, OfferKind.Killer, OfferKind.CarrySacks])
        {
            foreach (Offer offer in offers)
            {
                if (offer.Kind == kind && offer.CanBuy && (kind == OfferKind.Helper || money - offer.Price >= keep))
                {
                    buys = offer;
                    return Buy(offer, gm);
                }
            }
        }
        return saving;
    }

    // What the player saves for: four houses, the expansion, a helper, the farm's fourteen houses,
    // the cheapest pad, and at last the cheapest upgrade or hire.
    private static Goal? Saving(GameManager gm, IReadOnlyList<Offer> offers, out Offer? buys)
    {
        int houses = (int)gm.userData.houseCount;
        Offer? house = Cheapest(offers, o => o.Source is HauntedHouseGenerator);
        buys = house;
        if (houses < ExpansionHouses && house != null)
        {
            return new Goal($"Build {Number(ExpansionHouses)} houses to open the expansion {Number(houses)}/{Number(ExpansionHouses)}",
                house.Zone.Transform.Position, Price("Buy here", house), "houses");
        }

        if (Cheapest(offers, o => o.Source is ExpandHandler) is { } expansion)
        {
            buys = expansion;
            return new Goal("Open the expansion: more lots for houses",
                expansion.Zone.Transform.Position, Price("Buy here", expansion), "expansion");
        }

        if (Cheapest(offers, o => o.Kind == OfferKind.Helper) is { } helper)
        {
            buys = helper;
            return new Goal("Hire a helper: it carries ghosts for you",
                helper.Zone.Transform.Position, "Hire here", "helper");
        }

        buys = house;
        if (!gm.userData.hasUnlockedPumpkinArea && houses < FarmHouses && house != null)
        {
            return new Goal($"Open the pumpkin farm {Number(houses)}/{Number(FarmHouses)}",
                house.Zone.Transform.Position, Price("Buy here", house), "farm");
        }

        if (Cheapest(offers, o => o.Kind == OfferKind.Pad) is { } pad)
        {
            buys = pad;
            return new Goal($"Buy {pad.Name}: {((PurchasePad)pad.Source).Adds}",
                pad.Zone.Transform.Position, Price("Buy here", pad), "pad " + pad.Name);
        }

        if (Cheapest(offers, o => o.Kind != OfferKind.Pad) is { } other)
        {
            buys = other;
            return Buy(other, gm);
        }
        buys = null;
        return null;
    }

    // Short of coins for the goal: the line adds how many, and the pointer shows how to earn them,
    // the park's own round: coins lying about first, else ghosts from a tomb, else the ghosts
    // carried to a house.
    private static Goal Earn(GameManager gm, Goal goal, Offer buys)
    {
        var character = gm.characterHandler;
        Vector3 at = character.Transform.Position;
        string line = $"{goal.Line}: earn coins {Number(character.MoneyCount)}/{Number(buys.Price)}";
        if (Nearest(gm.World.FindObjectsOfType<CoinPile>(), p => p.hasLanded && p.count > 0, at, 30) is { } coin)
            return new Goal(line, coin.Transform.Position, "Pick up the coins", goal.Key);
        if (character.Carried == 0 && Nearest(Tagged(gm, ParkTags.GhostArea), _ => true, at, float.MaxValue) is { } tomb)
            return new Goal(line, tomb.Position, "Take ghosts here", goal.Key);
        if (character.Carried > 0 && Nearest(Tagged(gm, ParkTags.HouseDropZone), _ => true, at, float.MaxValue) is { } house)
            return new Goal(line, house.Position, "Bring the ghosts here", goal.Key);
        return goal with { Line = line };
    }

    private static IEnumerable<Transform> Tagged(GameManager gm, string tag) =>
        Host.SceneQuery.AllObjects(gm.World).Where(o => o.Tag == tag && o.ActiveInHierarchy).Select(o => o.Transform);

    private static T? Nearest<T>(IEnumerable<T> things, Func<T, bool> which, Vector3 at, float within) where T : class
    {
        T? best = null;
        float bestDistance = within;
        foreach (T thing in things)
        {
            if (!which(thing)) continue;
            Vector3 p = thing is Component c ? c.Transform.Position : ((Transform)(object)thing).Position;
            float d = Vector3.Distance(p, at);
            if (d < bestDistance) (best, bestDistance) = (thing, d);
        }
        return best;
    }

    // An affordable hire or upgrade: what it does, in the panel's words, and where it is bought.
    private static Goal Buy(Offer offer, GameManager gm) => offer.Kind switch
    {
        OfferKind.Helper => new("Hire a helper: it carries ghosts for you", offer.Zone.Transform.Position, "Hire here", "helper"),
        OfferKind.Killer => new("Hire the killer: caught visitors drop coins as they flee", offer.Zone.Transform.Position, "Hire here", "killer"),
        OfferKind.CarryGhosts => new($"Upgrade yourself (Upgrades, top left): {PanelTexts.CarryGhosts(gm.characterHandler.GhostLimit)}", null, "", "carry"),
        OfferKind.CarrySacks => new($"Upgrade yourself (Upgrades, top left): {PanelTexts.CarrySacks(gm.userData.CharacterSeedCapacity)}", null, "", "sacks"),
        OfferKind.TombSpeed => new("Upgrade the tomb: faster ghosts", offer.Zone.Transform.Position, "Upgrade here", offer.Name),
        OfferKind.TombCapacity => new("Upgrade the tomb: more ghost slots", offer.Zone.Transform.Position, "Upgrade here", offer.Name),
        _ => new($"Upgrade a house: {offer.Adds}", offer.Zone.Transform.Position, "Upgrade here", offer.Name),
    };

    private static Offer? Cheapest(IReadOnlyList<Offer> offers, Func<Offer, bool> which)
    {
        Offer? best = null;
        foreach (Offer offer in offers)
            if (offer.Open && which(offer) && (best == null || offer.Price < best.Price)) best = offer;
        return best;
    }

    private static string Price(string what, Offer offer) => $"{what}: {Number(offer.Price)}";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
