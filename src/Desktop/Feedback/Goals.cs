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
/// The window looks twice a second: a look that finds the same goal gives the same one, its
/// texts made only when they change, and allocates nothing.
/// </summary>
public sealed class Goals
{
    /// <summary>Houses that open the expansion, and that open the pumpkin farm.</summary>
    public const int ExpansionHouses = 4, FarmHouses = 14;

    // Each kind of line has a text of its own, so a look that chooses as the last one makes no string.
    private readonly KeptText _savingLine = new(), _buyLine = new(), _earnLine = new(), _here = new(), _key = new();
    private readonly List<CoinPile> _piles = new();
    private Goal? _last;

    // What the balance pays for now comes first, in this order (a list of its own: a span of these
    // would be a new array at every look).
    private static readonly OfferKind[] BuyFirst = [OfferKind.Helper, OfferKind.CarryGhosts, OfferKind.TombSpeed, OfferKind.TombCapacity,
        OfferKind.HouseUpgrade, OfferKind.Killer, OfferKind.CarrySacks];

    // A goal as it is being chosen, before it is the one shown; one that buys Later is worded only once chosen.
    private readonly record struct Draft(string Line, Vector3? Place, string Here, string Key, Offer? Later = null);

    public Goal? Next(GameManager gm, IReadOnlyList<Offer> offers)
    {
        Draft? chosen = Choose(gm, offers, out Offer? buys);
        if (chosen is not { } goal)
            return _last = null;
        if (buys != null && buys.Price > gm.characterHandler.MoneyCount)
            goal = Earn(gm, goal, buys);
        if (_last == null || _last.Line != goal.Line || _last.Place != goal.Place || _last.Here != goal.Here || _last.Key != goal.Key)
            _last = new Goal(goal.Line, goal.Place, goal.Here, goal.Key);
        return _last;
    }

    // The goal itself, and what it buys when it is a purchase the balance may not pay for yet.
    private Draft? Choose(GameManager gm, IReadOnlyList<Offer> offers, out Offer? buys)
    {
        int money = gm.characterHandler.MoneyCount;
        Draft? saving = Saving(gm, offers, out buys);
        // A hire or upgrade the balance pays for: a helper at once; the others when what is left
        // still pays half of what the player saves for, so an upgrade holds the next house back
        // a little at most.
        int keep = saving != null && buys != null ? buys.Price / 2 : 0;
        foreach (OfferKind kind in BuyFirst)
        {
            for (int i = 0; i < offers.Count; i++)
            {
                Offer offer = offers[i];
                if (offer.Kind == kind && offer.CanBuy && (kind == OfferKind.Helper || money - offer.Price >= keep))
                {
                    buys = offer;
                    return Buy(offer, gm);
                }
            }
        }
        return saving is { Later: { } later } ? Buy(later, gm) : saving;
    }

    // What the player saves for: four houses, the expansion, a helper, the farm's fourteen houses,
    // the cheapest pad, and at last the cheapest upgrade or hire.
    private Draft? Saving(GameManager gm, IReadOnlyList<Offer> offers, out Offer? buys)
    {
        int houses = (int)gm.userData.houseCount;
        Offer? house = Cheapest(offers, static o => o.Source is HauntedHouseGenerator);
        buys = house;
        if (houses < ExpansionHouses && house != null)
        {
            return new Draft(_savingLine.Set($"Build {ExpansionHouses} houses to open the expansion {houses}/{ExpansionHouses}"),
                house.Zone.Transform.Position, BuyHere(house), "houses");
        }

        if (Cheapest(offers, static o => o.Source is ExpandHandler) is { } expansion)
        {
            buys = expansion;
            return new Draft("Open the expansion: more lots for houses",
                expansion.Zone.Transform.Position, BuyHere(expansion), "expansion");
        }

        if (Cheapest(offers, static o => o.Kind == OfferKind.Helper) is { } helper)
        {
            buys = helper;
            return new Draft("Hire a helper: it carries ghosts for you",
                helper.Zone.Transform.Position, "Hire here", "helper");
        }

        buys = house;
        if (!gm.userData.hasUnlockedPumpkinArea && houses < FarmHouses && house != null)
        {
            return new Draft(_savingLine.Set($"Open the pumpkin farm {houses}/{FarmHouses}"),
                house.Zone.Transform.Position, BuyHere(house), "farm");
        }

        if (Cheapest(offers, static o => o.Kind == OfferKind.Pad) is { } pad)
        {
            buys = pad;
            return new Draft(_savingLine.Set($"Buy {pad.Name}: {pad.Adds}"),
                pad.Zone.Transform.Position, BuyHere(pad), _key.Set($"pad {pad.Name}"));
        }

        if (Cheapest(offers, static o => o.Kind != OfferKind.Pad) is { } other)
        {
            buys = other;
            return new Draft("", null, "", "", Later: other);
        }
        buys = null;
        return null;
    }

    // Short of coins for the goal: the line adds how many, and the pointer shows how to earn them,
    // the park's own round: coins lying about first, else ghosts from a tomb, else the ghosts
    // carried to a house.
    private Draft Earn(GameManager gm, Draft goal, Offer buys)
    {
        var character = gm.characterHandler;
        Vector3 at = character.Transform.Position;
        string line = _earnLine.Set($"{goal.Line}: earn coins {character.MoneyCount}/{buys.Price}");
        gm.World.FindObjectsOfType(_piles);
        if (NearestPile(at, 30) is { } coin)
            return new Draft(line, coin.Transform.Position, "Pick up the coins", goal.Key);
        if (character.Carried == 0 && NearestTagged(gm.World, ParkTags.GhostArea, at) is { } tomb)
            return new Draft(line, tomb.Position, "Take ghosts here", goal.Key);
        if (character.Carried > 0 && NearestTagged(gm.World, ParkTags.HouseDropZone, at) is { } house)
            return new Draft(line, house.Position, "Bring the ghosts here", goal.Key);
        return goal with { Line = line };
    }

    // The nearest pile that has landed with coins in it, within the given distance.
    private CoinPile? NearestPile(Vector3 at, float within)
    {
        CoinPile? best = null;
        float bestDistance = within;
        foreach (CoinPile pile in _piles)
        {
            if (!pile.hasLanded || pile.count == 0) continue;
            float d = Vector3.Distance(pile.Transform.Position, at);
            if (d < bestDistance) (best, bestDistance) = (pile, d);
        }
        return best;
    }

    // The nearest object of the scene in view (active) with the tag.
    private static Transform? NearestTagged(World world, string tag, Vector3 at)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int r = 0; r < world.Roots.Count; r++)
            Walk(world.Roots[r].Transform);
        return best;

        void Walk(Transform t)
        {
            if (t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy)
            {
                float d = Vector3.Distance(t.Position, at);
                if (d < bestDistance) (best, bestDistance) = (t, d);
            }
            for (int c = 0; c < t.ChildCount; c++)
                Walk(t.GetChild(c));
        }
    }

    // An affordable hire or upgrade: what it does, in the panel's words, and where it is bought.
    private Draft Buy(Offer offer, GameManager gm) => offer.Kind switch
    {
        OfferKind.Helper => new("Hire a helper: it carries ghosts for you", offer.Zone.Transform.Position, "Hire here", "helper"),
        OfferKind.Killer => new("Hire the killer: caught visitors drop coins as they flee", offer.Zone.Transform.Position, "Hire here", "killer"),
        OfferKind.CarryGhosts => new(_buyLine.Set($"Upgrade yourself (Upgrades, top left): {PanelTexts.CarryGhosts(gm.characterHandler.GhostLimit)}"), null, "", "carry"),
        OfferKind.CarrySacks => new(_buyLine.Set($"Upgrade yourself (Upgrades, top left): {PanelTexts.CarrySacks(gm.userData.CharacterSeedCapacity)}"), null, "", "sacks"),
        OfferKind.TombSpeed => new("Upgrade the tomb: faster ghosts", offer.Zone.Transform.Position, "Upgrade here", offer.Name),
        OfferKind.TombCapacity => new("Upgrade the tomb: more ghost slots", offer.Zone.Transform.Position, "Upgrade here", offer.Name),
        _ => new(_buyLine.Set($"Upgrade a house: {offer.Adds}"), offer.Zone.Transform.Position, "Upgrade here", offer.Name),
    };

    private static Offer? Cheapest(IReadOnlyList<Offer> offers, Func<Offer, bool> which)
    {
        Offer? best = null;
        for (int i = 0; i < offers.Count; i++)
        {
            Offer offer = offers[i];
            if (offer.Open && which(offer) && (best == null || offer.Price < best.Price)) best = offer;
        }
        return best;
    }

    private string BuyHere(Offer offer) => _here.Set($"Buy here: {offer.Price}");
}
