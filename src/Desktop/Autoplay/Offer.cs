using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>What an offer asks the player to do to buy it.</summary>
public enum OfferKind
{
    /// <summary>Stand still on a purchase pad until it is paid.</summary>
    Pad,
    /// <summary>Stand in a load zone until its panel slides in, then press the panel's button.</summary>
    Panel,
    /// <summary>Press the character-upgrade button, then the panel's button.</summary>
    CharacterPanel,
}

/// <summary>
/// One thing the park offers for money right now: its price, where to stand (or which panel to
/// open) and which button buys it. <see cref="Offers"/> lists every one the park shows; the
/// autoplay's rule (<see cref="Choose"/>) takes the cheapest the balance covers.
/// </summary>
/// <param name="Gain">For an upgrade, the share by which it is judged to raise the park's income now.</param>
public sealed record Offer(OfferKind Kind, int Price, string What, Vector3 Stand, GameObject Zone, string? Button, bool IsUpgrade, double Gain = 0)
{
    /// <summary>Share of the houses standing without ghosts, while visitors wait, above which the ghost supply holds income back.</summary>
    public const double StarvedShare = 0.15;

    /// <summary>Share of the time a tomb stands full from which its ghosts wait for a carrier rather than the carrier for
    /// them: half the time, since a helper empties the same tomb and a tomb full less often keeps a longer column waiting.</summary>
    public const double FullShare = 0.5;

    /// <summary>Speed a tomb's speed upgrade adds.</summary>
    private const float SpeedStep = 0.2f;

    /// <summary>
    /// Everything that raises the park's income and can be bought now (the ghost supply's upgrades
    /// as <paramref name="watch"/> tells what holds it back), in a fixed order (pads,
    /// house upgrades, tomb upgrades, carry upgrades, staff), so that a tie goes to the first.
    /// </summary>
    public static List<Offer> Offers(World world, SupplyWatch watch)
    {
        var gm = world.Find("GameManager").GetComponent<GameManager>();
        UserData p = gm.userData;
        var offers = new List<Offer>();

        // Pads: house lots, tomb lots, the expansion, the forest, and the plots once the farm is open.
        foreach (var pad in world.FindObjectsOfType<PurchasePad>())
        {
            if (pad is Spookhollow.Game.Pumpkins.PumpkinGenerator && !p.hasUnlockedPumpkinArea) continue;
            if (pad.RemainingCost < 1) continue;
            offers.Add(new Offer(OfferKind.Pad, pad.RemainingCost, PadName(pad), pad.Transform.Position, pad.GameObject, null, IsUpgrade: false));
        }

        // Every type seats one more visitor than the last: its share of all the seats is what it adds.
        List<HouseData> houses = world.FindObjectsOfType<HouseData>();
        double seats = 0;
        foreach (var house in houses) seats += house.maxGuestCount;
        if (gm.ghostForestArea.ActiveInHierarchy && gm.ghostForestArea.GetComponent<ForestData>() is { } forest)
            seats += forest.maxGuestCount;

        // A house upgrades while it is empty (its upgrade zone shows only then).
        foreach (var house in houses)
        {
            if (house.houseType == HouseData.HouseType.Castle || !house.UpgradePortal.ActiveInHierarchy) continue;
            var (price, next) = house.houseType switch
            {
                HouseData.HouseType.Cabin => (gm.mansionUpgradeCost, "Mansion"),
                HouseData.HouseType.Mansion => (gm.hospitalUpgradeCost, "Hospital"),
                _ => (gm.castleUpgradeCost, "Castle"),
            };
            offers.Add(new Offer(OfferKind.Panel, price, $"{next} on lot {gm.lotList.IndexOf(house.hauntedHouseGenerator.Transform.Parent!.GameObject)}",
                house.UpgradePortal.Transform.Position, house.UpgradePortal, $"Upg{next}Btn", IsUpgrade: true, 1 / seats));
        }

        // An upgrade of the ghost supply raises income only while the houses stand without ghosts
        // with visitors waiting (the watch's averages over the last minute), and then only the one
        // that relieves what holds the ghosts back: a tomb that is seldom full is emptied as fast
        // as it makes ghosts, so its speed counts; a tomb that stands full waits for a carrier, so
        // the carried column counts while the tomb can fill it, and the tomb's capacity counts once
        // the column takes more than the tomb holds. A column longer than the houses' room is no use.
        bool starved = watch.Starved > StarvedShare;
        int carry = p.CharacterGhostCapacity - 1, room = 0;
        foreach (var house in houses) room += house.maxGhost;
        bool tombWaits = false;
        float speeds = 0;
        foreach (var tombObject in gm.activeTombList) speeds += tombObject.GetComponent<GhostGeneratorManager>().speed;
        for (int n = 0; n < gm.activeTombList.Count; n++)
        {
            var tomb = gm.activeTombList[n].GetComponent<GhostGeneratorManager>();
            bool full = watch.TombFull(n) >= FullShare;
            if (full && carry <= tomb.capacity) tombWaits = true;
            var zone = gm.activeTombList[n].Transform.GetChild(6).GameObject;
            if (!zone.ActiveInHierarchy || !starved) continue;
            int lot = gm.tombLotList.IndexOf(tomb.refOb);
            if (!full && tomb.speed < GhostGeneratorManager.MaxSpeed)
                offers.Add(new Offer(OfferKind.Panel, tomb.speedCost, $"tomb {lot} speed", zone.Transform.Position, zone, "TombSpeedBtn", IsUpgrade: true, watch.Starved * SpeedStep / speeds));
            if (full && carry > tomb.capacity && tomb.capacity < GhostGeneratorManager.MaxCapacity)
                offers.Add(new Offer(OfferKind.Panel, tomb.capacityCost, $"tomb {lot} capacity", zone.Transform.Position, zone, "TombCapacityBtn", IsUpgrade: true, watch.Starved / tomb.capacity));
        }
        bool carryShort = starved && tombWaits && room > carry;

        var upgrades = gm.characterUpgBtn.GameObject;
        if (upgrades.ActiveInHierarchy && p.houseCount >= 1)
        {
            if (p.CharacterGhostCapacity <= 10 && carryShort)
                offers.Add(new Offer(OfferKind.CharacterPanel, p.CharacterGhostCost, "carry ghosts", Vector3.Zero, upgrades, "CharacterGhostCapacityBtn", IsUpgrade: true, watch.Starved / carry));
            // The farm's gain is not judged: a longer sack column counts while it costs less than
            // what is left to pay for the next pad.
            if (gm.userData.hasUnlockedPumpkinArea && p.CharacterSeedCapacity <= 10)
                offers.Add(new Offer(OfferKind.CharacterPanel, p.CharacterSeedCost, "carry seed sacks", Vector3.Zero, upgrades, "CharacterSeedCapacityBtn", IsUpgrade: true, 1));
        }

        var killerZone = gm.hireKillerArea.Transform.GetChild(0).GameObject;
        if (!p.hasHiredKiller && killerZone.ActiveInHierarchy)
            offers.Add(new Offer(OfferKind.Panel, gm.killerHandler.hireKillerCost, "killer", killerZone.Transform.Position, killerZone, "HireKillerBtn", IsUpgrade: false));
        foreach (var helperObject in gm.helperList)
        {
            if (!helperObject.ActiveInHierarchy) continue;
            var helper = helperObject.GetComponent<HelperHandler>();
            if (!helper.hireHelperArea.ActiveInHierarchy) continue;
            offers.Add(new Offer(OfferKind.Panel, helper.hireHelperCost, $"helper {gm.helperList.IndexOf(helperObject)}",
                helper.hireHelperArea.Transform.Position, helper.hireHelperArea, "HireHelperBtn", IsUpgrade: false));
        }
        // An upgrade bought before the next pad delays that pad by its price and then brings it
        // nearer by its gain: it counts only where the gain on what is left to pay for the pad
        // covers its price. With no pad shown, every upgrade that raises income counts.
        int nextPad = int.MaxValue;
        foreach (var offer in offers)
            if (offer.Kind == OfferKind.Pad) nextPad = Math.Min(nextPad, offer.Price);
        if (nextPad < int.MaxValue)
        {
            int toPay = nextPad - gm.characterHandler.MoneyCount;
            offers.RemoveAll(o => o.IsUpgrade && o.Price > o.Gain * toPay);
        }
        return offers;
    }

    /// <summary>The rule: the cheapest offer the balance covers; a tie goes to the one listed first. Null when none is affordable.</summary>
    public static Offer? Choose(IReadOnlyList<Offer> offers, int money)
    {
        Offer? best = null;
        foreach (var offer in offers)
        {
            if (offer.Price <= money && (best == null || offer.Price < best.Price))
                best = offer;
        }
        return best;
    }

    private static string PadName(PurchasePad pad) => pad.GameObject.Tag switch
    {
        ParkTags.HouseLot => "house " + pad.Transform.Parent!.GameObject.Name.ToLowerInvariant(),
        ParkTags.TombLot => pad.Transform.Parent!.GameObject.Name.ToLowerInvariant(),
        ParkTags.PlotLot => pad.Transform.Parent!.GameObject.Name.ToLowerInvariant(),
        ParkTags.Expansion => "expansion",
        _ => "forest",
    };
}
