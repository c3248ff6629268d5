using System.Globalization;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// What each hire and upgrade panel does, in one line, with its level and what the next one adds
/// ("Carry 5 ghosts -> 6"), read from what is on sale (<see cref="Offer"/>): the words the
/// window writes on the panels and the goal line uses.
/// </summary>
public static class PanelTexts
{
    /// <summary>The note of a row that sells no more: its upgrade is at its limit, and its price reads the park's sold-out mark.</summary>
    public const string SoldOut = "Fully upgraded";

    public static string CarryGhosts(int limit) => $"Carry {Number(limit)} ghosts -> {Number(limit + 1)}";

    public static string CarrySacks(int sacks) => $"Carry {Number(sacks)} seed sacks -> {Number(sacks + 1)}";

    /// <summary>The explanation of an offer's panel row: what it does, its level, what the next level adds.</summary>
    public static string Explain(Offer offer, GameManager gm) => offer.Kind switch
    {
        OfferKind.CarryGhosts => $"Level {Number(offer.Level)}: {CarryGhosts(gm.characterHandler.GhostLimit)}",
        OfferKind.CarrySacks => $"Level {Number(offer.Level)}: {CarrySacks(gm.userData.CharacterSeedCapacity)}",
        OfferKind.TombSpeed => TombSpeed(offer),
        OfferKind.TombCapacity => TombCapacity(offer),
        OfferKind.Killer => "Catches visitors who come near; they drop coins as they flee",
        OfferKind.Helper => "Carries ghosts from the tomb to the houses for you, for a few runs",
        OfferKind.HouseUpgrade => HouseStep(offer),
        _ => offer.Adds,
    };

    // A tomb makes a ghost every spawnTime / speed seconds.
    private static string TombSpeed(Offer offer)
    {
        var tomb = (GhostGeneratorManager)offer.Source;
        float now = tomb.spawnTime / tomb.speed, next = tomb.spawnTime / (tomb.speed + GhostGeneratorManager.SpeedStep);
        return $"Level {Number(offer.Level)}: a ghost every {Seconds(now)} s -> {Seconds(next)} s";
    }

    private static string TombCapacity(Offer offer)
    {
        var tomb = (GhostGeneratorManager)offer.Source;
        return $"Level {Number(offer.Level)}: holds {Number(tomb.capacity)} ghosts -> {Number(tomb.capacity + 1)}";
    }

    // The next type holds more ghosts and seats more visitors at once: what an upgrade buys.
    private static string HouseStep(Offer offer)
    {
        var house = (HouseData)offer.Source;
        var next = ParkTuning.HouseTypes[(int)house.houseType + 1];
        return $"Level {Number(offer.Level)}: {offer.Adds}, {Number(house.maxGhost)} ghosts -> {Number(next.MaxGhost)}, " +
            $"{Number(house.maxGuestCount)} visitors -> {Number(next.MaxGuests)}";
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
