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
public sealed record Offer(OfferKind Kind, int Price, string What, Vector3 Stand, GameObject Zone, string? Button, bool IsUpgrade)
{
    /// <summary>Seconds a visitor holds a seat of an attraction: the visit inside and the walks in and out.</summary>
    public const float SeatTurnSeconds = 12f;

    /// <summary>
    /// Everything that raises the park's income and can be bought now, in a fixed order (pads,
    /// house upgrades, tomb upgrades, carry upgrades, staff), so that a tie goes to the first.
    /// </summary>
    public static List<Offer> Offers(World world)
    {
        var gm = world.Find("GameManager").GetComponent<GameManager>();
        UserData p = gm.userData;
        var offers = new List<Offer>();

        // Pads: house lots, tomb lots, the expansion, the forest, and the plots once the farm is open.
        foreach (var pad in world.FindObjectsOfType<PurchasePad>())
        {
            if (pad is Spookhollow.Game.Pumpkins.PumpkinGenerator && !gm.userData.hasUnlockedPumpkinArea) continue;
            if (pad.RemainingCost < 1) continue;
            offers.Add(new Offer(OfferKind.Pad, pad.RemainingCost, PadName(pad), pad.Transform.Position, pad.GameObject, null, IsUpgrade: false));
        }

        // A house upgrades while it is empty (its upgrade zone shows only then).
        foreach (var house in world.FindObjectsOfType<HouseData>())
        {
            if (house.houseType == HouseData.HouseType.Castle || !house.UpgradePortal.ActiveInHierarchy) continue;
            var (price, next) = house.houseType switch
            {
                HouseData.HouseType.Cabin => (gm.mansionUpgradeCost, "Mansion"),
                HouseData.HouseType.Mansion => (gm.hospitalUpgradeCost, "Hospital"),
                _ => (gm.castleUpgradeCost, "Castle"),
            };
            offers.Add(new Offer(OfferKind.Panel, price, $"{next} on lot {gm.lotList.IndexOf(house.hauntedHouseGenerator.Transform.Parent!.GameObject)}",
                house.UpgradePortal.Transform.Position, house.UpgradePortal, $"Upg{next}Btn", IsUpgrade: true));
        }

        // The ghost supply raises income only where it falls short: while the attractions seat more
        // visitors a second (a seat turns over about every SeatTurnSeconds) than the tombs make
        // ghosts. Then the tombs' upgrades count, and the carry while the attractions hold more
        // ghosts than the character carries.
        float seats = 0, room = 0, ghostsPerSecond = 0;
        foreach (var house in world.FindObjectsOfType<HouseData>())
        {
            seats += house.maxGuestCount;
            room += house.maxGhost;
        }
        if (gm.ghostForestArea.ActiveInHierarchy && gm.ghostForestArea.GetComponent<ForestData>() is { } forest)
        {
            seats += forest.maxGuestCount;
            room += forest.maxGhost;
        }
        foreach (var tombObject in gm.activeTombList)
        {
            var tomb = tombObject.GetComponent<GhostGeneratorManager>();
            ghostsPerSecond += tomb.speed / tomb.spawnTime;
        }
        bool supplyShort = seats / SeatTurnSeconds > ghostsPerSecond;
        bool carryShort = supplyShort && room > p.CharacterGhostCapacity - 1;

        foreach (var tombObject in gm.activeTombList)
        {
            var tomb = tombObject.GetComponent<GhostGeneratorManager>();
            var zone = tombObject.Transform.GetChild(6).GameObject;
            if (!zone.ActiveInHierarchy || !supplyShort) continue;
            int lot = gm.tombLotList.IndexOf(tomb.refOb);
            if (tomb.speed < GhostGeneratorManager.MaxSpeed)
                offers.Add(new Offer(OfferKind.Panel, tomb.speedCost, $"tomb {lot} speed", zone.Transform.Position, zone, "TombSpeedBtn", IsUpgrade: true));
            if (tomb.capacity < GhostGeneratorManager.MaxCapacity)
                offers.Add(new Offer(OfferKind.Panel, tomb.capacityCost, $"tomb {lot} capacity", zone.Transform.Position, zone, "TombCapacityBtn", IsUpgrade: true));
        }

        var upgrades = gm.characterUpgBtn.GameObject;
        if (upgrades.ActiveInHierarchy && p.houseCount >= 1)
        {
            if (p.CharacterGhostCapacity <= 10 && carryShort)
                offers.Add(new Offer(OfferKind.CharacterPanel, p.CharacterGhostCost, "carry ghosts", Vector3.Zero, upgrades, "CharacterGhostCapacityBtn", IsUpgrade: true));
            if (gm.userData.hasUnlockedPumpkinArea && p.CharacterSeedCapacity <= 10)
                offers.Add(new Offer(OfferKind.CharacterPanel, p.CharacterSeedCost, "carry seed sacks", Vector3.Zero, upgrades, "CharacterSeedCapacityBtn", IsUpgrade: true));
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
