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
/// One thing the park sells. Each thing has its one offer for as long as the park stands, listed
/// while it is on sale; its values are those of the last <see cref="Offers.Now"/>, and its words
/// are made again only when they change.
/// </summary>
public sealed class Offer
{
    internal readonly KeptText name = new(), adds = new();

    internal Offer(OfferKind kind, Component source)
    {
        Kind = kind;
        Source = source;
    }

    /// <summary>What it sells.</summary>
    public OfferKind Kind { get; }

    /// <summary>The behaviour that sells it: the pad, the house, the tomb, the character, the killer, the helper.</summary>
    public Component Source { get; }

    /// <summary>Its name in a few words ("house lot 3", "Mansion on lot 2", "tomb 0 speed", "carry ghosts").</summary>
    public string Name => name.Text;

    /// <summary>What it costs now: a pad's rest, an upgrade's or a hire's price.</summary>
    public int Price { get; private set; }

    /// <summary>Whether the park lets it be bought now: its pad, zone or button is shown (a house's
    /// upgrade zone shows only while the house is empty).</summary>
    public bool Open { get; private set; }

    /// <summary>Open, and the balance covers the price.</summary>
    public bool CanBuy { get; private set; }

    /// <summary>How many of this upgrade are bought already (the house's type for a house); 0 for pads and hires.</summary>
    public int Level { get; private set; }

    /// <summary>What it adds, in the game's words ("carry 4 -> 5", "speed 1.2 -> 1.4", "Cabin -> Mansion", "a house").</summary>
    public string Adds => adds.Text;

    /// <summary>Where it is bought: the pad, the upgrade or hire zone to stand in, or the character's upgrade button.</summary>
    public GameObject Zone { get; private set; } = null!;

    /// <summary>The panel button that buys it; null for a pad, which is bought by standing on it.</summary>
    public GameObject? Button { get; private set; }

    /// <summary>Whether it improves something the park already has, rather than adding a new thing.</summary>
    public bool IsUpgrade => Kind is OfferKind.HouseUpgrade or OfferKind.TombSpeed or OfferKind.TombCapacity
        or OfferKind.CarryGhosts or OfferKind.CarrySacks;

    /// <summary>Whether it is bought at the character's upgrade panel (the "Upgrades" button), not at a zone of the park.</summary>
    public bool AtCharacterPanel => Kind is OfferKind.CarryGhosts or OfferKind.CarrySacks;

    internal void Set(int price, bool open, int level, GameObject zone, GameObject? button, int money)
    {
        Price = price;
        Open = open;
        CanBuy = open && price <= money;
        Level = level;
        Zone = zone;
        Button = button;
    }

    public override string ToString() => $"{Name}: {Adds} for {Price.ToString(CultureInfo.InvariantCulture)}";
}

/// <summary>What is on sale now, in the fixed order: the park's one list, which each <see cref="Offers.Now"/> refreshes in place.</summary>
public sealed class OfferList : IReadOnlyList<Offer>
{
    internal readonly List<Offer> offers = new();

    public int Count => offers.Count;

    public Offer this[int index] => offers[index];

    /// <summary>A walk through the list that allocates nothing.</summary>
    public List<Offer>.Enumerator GetEnumerator() => offers.GetEnumerator();

    IEnumerator<Offer> IEnumerable<Offer>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// What is on sale now and what each thing does, read from the behaviours that sell it: the pads'
/// own prices and names, the house ladder (<see cref="HouseUpgrade"/>), the tombs' and the
/// character's upgrade rules and limits, the hires. Sold-out upgrades and bought hires are not
/// listed; what is listed but not <see cref="Offer.Open"/> waits for its zone (a house with ghosts
/// in it, a locked area). The order is fixed: pads in scene order, house upgrades, each tomb's
/// speed then capacity, the character's ghosts then sacks, the killer, the helpers. The window
/// looks twice a second, so a look that finds the park as it was allocates nothing: the list
/// and its offers are the park's own, refreshed in place.
/// </summary>
public sealed class Offers
{
    // The levels count from a new game's capacities.
    private static readonly SaveData NewGame = new();

    private readonly GameManager gm;
    private readonly OfferList list = new();
    private readonly Dictionary<(Component Source, OfferKind Kind), Offer> known = new();
    private readonly List<PurchasePad> pads = new();
    private readonly List<HouseData> houses = new();

    private Offers(GameManager gm) => this.gm = gm;

    /// <summary>
    /// Everything on sale now, in the fixed order. The list is the park's own, refreshed by each
    /// call: read it now, and copy it to keep it. An offer stays the same object while its thing
    /// is on sale, with the values of the last call.
    /// </summary>
    public static OfferList Now(GameManager gm) => (gm.offers ??= new Offers(gm)).Refresh();

    private OfferList Refresh()
    {
        list.offers.Clear();
        World world = gm.World;
        UserData p = gm.userData;
        int money = gm.characterHandler.MoneyCount;

        world.FindObjectsOfType(pads);
        foreach (var pad in pads)
        {
            if (pad.RemainingCost < 1) continue;
            var offer = Take(pad, OfferKind.Pad);
            // A pad's name is its lot's, which never changes.
            if (offer.Name.Length == 0) offer.name.Set($"{pad.OfferName}");
            offer.adds.Set($"{pad.Adds}");
            offer.Set(pad.RemainingCost, pad.OnSale, 0, pad.GameObject, null, money);
        }

        world.FindObjectsOfType(houses);
        foreach (var house in houses)
        {
            if (house.NextUpgrade is not { } step) continue;
            int lot = gm.lotList.IndexOf(house.hauntedHouseGenerator.Transform.Parent!.GameObject);
            var offer = Take(house, OfferKind.HouseUpgrade);
            offer.name.Set($"{step.TypeText} on lot {lot}");
            offer.adds.Set($"{ParkTuning.HouseTypes[(int)house.houseType].Name} -> {step.TypeText}");
            offer.Set(step.Price(gm), house.UpgradePortal.ActiveInHierarchy, (int)house.houseType, house.UpgradePortal, step.Button(gm).GameObject, money);
        }

        foreach (var tombObject in gm.activeTombList)
        {
            var tomb = tombObject.GetComponent<GhostGeneratorManager>();
            var zone = tombObject.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject;
            int lot = gm.tombLotList.IndexOf(tomb.refOb);
            if (tomb.SpeedOnSale)
            {
                var offer = Take(tomb, OfferKind.TombSpeed);
                offer.name.Set($"tomb {lot} speed");
                offer.adds.Set($"speed {tomb.speed:0.0} -> {tomb.speed + GhostGeneratorManager.SpeedStep:0.0}");
                offer.Set(tomb.speedCost, zone.ActiveInHierarchy, tomb.SpeedLevel, zone, gm.upgtombSpeedBtn, money);
            }

            if (tomb.CapacityOnSale)
            {
                var offer = Take(tomb, OfferKind.TombCapacity);
                offer.name.Set($"tomb {lot} capacity");
                offer.adds.Set($"slots {tomb.capacity} -> {tomb.capacity + 1}");
                offer.Set(tomb.capacityCost, zone.ActiveInHierarchy, tomb.capacity - NewGame.TombCapacity, zone, gm.upgtombCapacityBtn, money);
            }
        }

        var character = gm.characterHandler;
        var upgrades = gm.characterUpgBtn.GameObject;
        bool panelShown = upgrades.ActiveInHierarchy && gm.CharacterUpgradesShown;
        if (character.GhostCapacityOnSale)
        {
            var offer = Take(character, OfferKind.CarryGhosts);
            offer.name.Set($"carry ghosts");
            offer.adds.Set($"carry {character.GhostLimit} -> {character.GhostLimit + 1}");
            offer.Set(p.CharacterGhostCost, panelShown, p.CharacterGhostCapacity - NewGame.CharacterGhostCapacity, upgrades,
                character.characterGhostCapacityBtn, money);
        }

        if (character.SeedCapacityOnSale)
        {
            var offer = Take(character, OfferKind.CarrySacks);
            offer.name.Set($"carry seed sacks");
            offer.adds.Set($"sacks {p.CharacterSeedCapacity} -> {p.CharacterSeedCapacity + 1}");
            offer.Set(p.CharacterSeedCost, panelShown && p.hasUnlockedPumpkinArea, p.CharacterSeedCapacity - NewGame.CharacterSeedCapacity,
                upgrades, character.characterSeedCapacityBtn, money);
        }

        var killer = gm.killerHandler;
        if (!p.hasHiredKiller)
        {
            var zone = killer.hireKillerArea.Transform.GetChild(StaffPark.HireZoneChild).GameObject;
            var offer = Take(killer, OfferKind.Killer);
            offer.name.Set($"killer");
            offer.adds.Set($"the killer, who chases visitors off");
            offer.Set(killer.hireKillerCost, zone.ActiveInHierarchy, 0, zone, gm.hireKillerPanel.GetChild(ParkCanvas.HireKillerButtonChild).GameObject, money);
        }
        for (int n = 0; n < gm.helperList.Count; n++)
        {
            var helperObject = gm.helperList[n];
            if (!helperObject.ActiveInHierarchy) continue;
            var helper = helperObject.GetComponent<HelperHandler>();
            if (!helper.hireHelperArea.ActiveInHierarchy) continue;
            var offer = Take(helper, OfferKind.Helper);
            offer.name.Set($"helper {n}");
            offer.adds.Set($"a helper who carries ghosts");
            offer.Set(helper.hireHelperCost, true, 0, helper.hireHelperArea, gm.hireHelperPanel.GetChild(ParkCanvas.HireHelperButtonChild).GameObject, money);
        }
        return list;
    }

    // The thing's own offer, listed next. A house rebuilt as its next type is a new thing: the
    // offers of things gone from the park go when a new one comes.
    private Offer Take(Component source, OfferKind kind)
    {
        if (!known.TryGetValue((source, kind), out var offer))
        {
            foreach (var (key, _) in known)
            {
                if (key.Source.GameObject.IsDestroyed) known.Remove(key);
            }
            known[(source, kind)] = offer = new Offer(kind, source);
        }
        list.offers.Add(offer);
        return offer;
    }
}
