using System.Globalization;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// What each hire and upgrade panel does, in one line, with its level and what the next one adds
/// ("Carry 5 ghosts -> 6"), read from what is on sale (<see cref="Offer"/>): the words the
/// window writes on the panels and the goal line uses. Each is written into a text its reader
/// keeps (<see cref="KeptText"/>), so a line that reads as before makes no new string.
/// </summary>
public static class PanelTexts
{
    /// <summary>The note of a row that sells no more: its upgrade is at its limit, and its price reads the park's sold-out mark.</summary>
    public const string SoldOut = "Fully upgraded";

    public static CarryOneMore CarryGhosts(int limit) => new(limit, "ghosts");

    public static CarryOneMore CarrySacks(int sacks) => new(sacks, "seed sacks");

    /// <summary>The explanation of an offer's panel row: what it does, its level, what the next level adds.</summary>
    public static string Explain(Offer offer, GameManager gm, KeptText into) => offer.Kind switch
    {
        OfferKind.CarryGhosts => into.Set($"Level {offer.Level}: {CarryGhosts(gm.characterHandler.GhostLimit)}"),
        OfferKind.CarrySacks => into.Set($"Level {offer.Level}: {CarrySacks(gm.userData.CharacterSeedCapacity)}"),
        OfferKind.TombSpeed => TombSpeed(offer, into),
        OfferKind.TombCapacity => TombCapacity(offer, into),
        OfferKind.Killer => "Catches visitors who come near; they drop coins as they flee",
        OfferKind.Helper => "Carries ghosts from the tomb to the houses for you, for a few runs",
        OfferKind.HouseUpgrade => HouseStep(offer, into),
        _ => offer.Adds,
    };

    // A tomb makes a ghost every spawnTime / speed seconds.
    private static string TombSpeed(Offer offer, KeptText into)
    {
        var tomb = (GhostGeneratorManager)offer.Source;
        float now = tomb.spawnTime / tomb.speed, next = tomb.spawnTime / (tomb.speed + GhostGeneratorManager.SpeedStep);
        return into.Set($"Level {offer.Level}: a ghost every {now:0.0} s -> {next:0.0} s");
    }

    private static string TombCapacity(Offer offer, KeptText into)
    {
        var tomb = (GhostGeneratorManager)offer.Source;
        return into.Set($"Level {offer.Level}: holds {tomb.capacity} ghosts -> {tomb.capacity + 1}");
    }

    // The next type holds more ghosts and seats more visitors at once: what an upgrade buys.
    private static string HouseStep(Offer offer, KeptText into)
    {
        var house = (HouseData)offer.Source;
        var next = ParkTuning.HouseTypes[(int)house.houseType + 1];
        return into.Set($"Level {offer.Level}: {offer.Adds}, {house.maxGhost} ghosts -> {next.MaxGhost}, {house.maxGuestCount} visitors -> {next.MaxGuests}");
    }
}

/// <summary>
/// One more of what the character carries, in the panels' words: "Carry 5 ghosts -> 6". It
/// writes itself into the line that says it, so a kept line makes no string of its own for it.
/// </summary>
public readonly struct CarryOneMore(int count, string what) : ISpanFormattable
{
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite(CultureInfo.InvariantCulture, $"Carry {count} {what} -> {count + 1}", out charsWritten);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public override string ToString()
    {
        Span<char> words = stackalloc char[64];
        return TryFormat(words, out int length, default, null) ? new string(words[..length]) : "";
    }
}
