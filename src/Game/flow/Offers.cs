using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Flow;

/// <summary>What an offer sells.</summary>
public enum OfferKind
{
    /// <summary>A purchase pad: a house, tomb or plot lot, the expansion, the forest.</summary>
    Pad,
    /// <summary>A house's next type.</summary>
    HouseUpgrade,
    /// <summary>A tomb's speed.</summary>
    TombSpeed,
    /// <summary>One more slot of a tomb.</summary>
    TombCapacity,
    /// <summary>One more ghost the character carries.</summary>
    CarryGhosts,
    /// <summary>One more seed sack the character carries.</summary>
    CarrySacks,
    /// <summary>The killer.</summary>
    Killer,
    /// <summary>A helper.</summary>
    Helper,
}

/// <summary>
/// One thing the park sells now.
/// </summary>
/// <param name="Kind">What it sells.</param>
/// <param name="Name">Its name in a few words ("house lot 3", "Mansion on lot 2", "tomb 0 speed", "carry ghosts").</param>
/// <param name="Price">What it costs now: a pad's rest, an upgrade's or a hire's price.</param>
/// <param name="Open">Whether the park lets it be bought now: its pad, zone or button is shown (a house's
/// upgrade zone shows only while the house is empty).</param>
/// <param name="CanBuy">Open, and the balance covers the price.</param>
/// <param name="Level">How many of this upgrade are bought already (the house's type for a house); 0 for pads and hires.</param>
/// <param name="Adds">What it adds, in the game's words ("carry 4 -> 5", "speed 1.2 -> 1.4", "Cabin -> Mansion", "a house").</param>
/// <param name="Zone">Where it is bought: the pad, the upgrade or hire zone to stand in, or the character's upgrade button.</param>
/// <param name="Button">The panel button that buys it; null for a pad, which is bought by standing on it.</param>
/// <param name="Source">The behaviour that sells it: the pad, the house, the tomb, the character, the killer, the helper.</param>
public sealed record Offer(OfferKind Kind, string Name, int Price, bool Open, bool CanBuy, int Level, string Adds,
    GameObject Zone, GameObject? Button, Component Source)
{
    /// <summary>Whether it improves something the park already has, rather than adding a new thing.</summary>
    public bool IsUpgrade => Kind is OfferKind.HouseUpgrade or OfferKind.TombSpeed or OfferKind.TombCapacity
        or OfferKind.CarryGhosts or OfferKind.CarrySacks;

    /// <summary>Whether it is bought at the character's upgrade panel (the "Upgrades" button), not at a zone of the park.</summary>
    public bool AtCharacterPanel => Kind is OfferKind.CarryGhosts or OfferKind.CarrySacks;
}

/// <summary>
/// What is on sale now and what each thing does, read from the behaviours that sell it: the pads'
/// own prices and names, the house ladder (<see cref="HouseUpgrade"/>), the tombs' and the
/// character's upgrade rules and limits, the hires. Sold-out upgrades and bought hires are not
/// listed; what is listed but not <see cref="Offer.Open"/> waits for its zone (a house with ghosts
/// in it, a locked area). The order is fixed: pads in scene order, house upgrades, each tomb's
/// speed then capacity, the character's ghosts then sacks, the killer, the helpers.
/// </summary>
public static class Offers
{
    /// <summary>Everything on sale now, in the fixed order.</summary>
    public static List<Offer> Now(GameManager gm)
    {
        var offers = new List<Offer>();
        World world = gm.World;
        UserData p = gm.userData;
        int money = gm.characterHandler.MoneyCount;

        foreach (var pad in world.FindObjectsOfType<PurchasePad>())
        {
            if (pad.RemainingCost < 1) continue;
            Add(OfferKind.Pad, pad.OfferName, pad.RemainingCost, pad.OnSale, 0, pad.Adds, pad.GameObject, null, pad);
        }

        foreach (var house in world.FindObjectsOfType<HouseData>())
        {
            if (house.NextUpgrade is not { } step) continue;
            int lot = gm.lotList.IndexOf(house.hauntedHouseGenerator.Transform.Parent!.GameObject);
            Add(OfferKind.HouseUpgrade, $"{step.TypeText} on lot {Number(lot)}", step.Price(gm), house.UpgradePortal.ActiveInHierarchy,
                (int)house.houseType, $"{house.houseType} -> {step.TypeText}", house.UpgradePortal, step.Button(gm).GameObject, house);
        }

        foreach (var tombObject in gm.activeTombList)
        {
            var tomb = tombObject.GetComponent<GhostGeneratorManager>();
            var zone = tombObject.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject;
            int lot = gm.tombLotList.IndexOf(tomb.refOb);
            if (tomb.SpeedOnSale)
            {
                Add(OfferKind.TombSpeed, $"tomb {Number(lot)} speed", tomb.speedCost, zone.ActiveInHierarchy, tomb.SpeedLevel,
                    $"speed {Number(tomb.speed)} -> {Number(tomb.speed + GhostGeneratorManager.SpeedStep)}", zone, gm.upgtombSpeedBtn, tomb);
            }

            if (tomb.CapacityOnSale)
            {
                Add(OfferKind.TombCapacity, $"tomb {Number(lot)} capacity", tomb.capacityCost, zone.ActiveInHierarchy,
                    tomb.capacity - new SaveData().TombCapacity, $"slots {Number(tomb.capacity)} -> {Number(tomb.capacity + 1)}", zone, gm.upgtombCapacityBtn, tomb);
            }
        }

        var character = gm.characterHandler;
        var upgrades = gm.characterUpgBtn.GameObject;
        bool panelShown = upgrades.ActiveInHierarchy && p.houseCount >= 1;
        if (character.GhostCapacityOnSale)
        {
            Add(OfferKind.CarryGhosts, "carry ghosts", p.CharacterGhostCost, panelShown,
                p.CharacterGhostCapacity - new SaveData().CharacterGhostCapacity,
                $"carry {Number(character.GhostLimit)} -> {Number(character.GhostLimit + 1)}", upgrades, character.characterGhostCapacityBtn, character);
        }

        if (character.SeedCapacityOnSale)
        {
            Add(OfferKind.CarrySacks, "carry seed sacks", p.CharacterSeedCost, panelShown && p.hasUnlockedPumpkinArea,
                p.CharacterSeedCapacity - new SaveData().CharacterSeedCapacity,
                $"sacks {Number(p.CharacterSeedCapacity)} -> {Number(p.CharacterSeedCapacity + 1)}", upgrades, character.characterSeedCapacityBtn, character);
        }

        var killer = gm.killerHandler;
        if (!p.hasHiredKiller)
        {
            var zone = killer.hireKillerArea.Transform.GetChild(StaffPark.HireZoneChild).GameObject;
            Add(OfferKind.Killer, "killer", killer.hireKillerCost, zone.ActiveInHierarchy, 0, "the killer, who chases visitors off",
                zone, gm.hireKillerPanel.GetChild(ParkCanvas.HireKillerButtonChild).GameObject, killer);
        }
        for (int n = 0; n < gm.helperList.Count; n++)
        {
            var helperObject = gm.helperList[n];
            if (!helperObject.ActiveInHierarchy) continue;
            var helper = helperObject.GetComponent<HelperHandler>();
            if (!helper.hireHelperArea.ActiveInHierarchy) continue;
            Add(OfferKind.Helper, $"helper {Number(n)}", helper.hireHelperCost, true, 0, "a helper who carries ghosts",
                helper.hireHelperArea, gm.hireHelperPanel.GetChild(ParkCanvas.HireHelperButtonChild).GameObject, helper);
        }
        return offers;

        void Add(OfferKind kind, string name, int price, bool open, int level, string adds, GameObject zone, GameObject? button, Component source)
            => offers.Add(new Offer(kind, name, price, open, open && price <= money, level, adds, zone, button, source));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Number(float n) => n.ToString("0.0", CultureInfo.InvariantCulture);
}
