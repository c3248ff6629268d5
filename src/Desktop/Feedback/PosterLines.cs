using System.Globalization;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Pumpkins;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// The line under an ad poster's title: what the park sells now of what the poster pictures, at
/// its price ("Carries ghosts for you, for 250 coins" under "Hire a helper"), read from what is on sale (<see cref="Offers"/>) twice a
/// second while an ad shows; the poster's own line when the park sells none of it now (the
/// killer hired, no hospital to make a castle of, no pumpkin plot on sale).
/// </summary>
public sealed class PosterLines
{
    /// <summary>The line with a price of each poster.</summary>
    internal static string Template(AdPoster poster) => poster switch
    {
        AdPoster.Helper => "Carries ghosts for you, for {0} coins",
        AdPoster.PumpkinFarm => "A pumpkin plot for {0} coins",
        AdPoster.Killer => "Catches visitors for you, for {0} coins",
        _ => "Hospital -> Castle for {0} coins",
    };

    private static readonly int Posters = Enum.GetValues<AdPoster>().Length;

    private readonly int[] _prices = [.. Enumerable.Repeat(-1, Posters)];
    private readonly string?[] _lines = new string?[Posters];
    private float _sinceLook = Guidance.LookEvery;

    /// <summary>Looks at what is on sale, twice a second while <paramref name="adShows"/>.</summary>
    public void Update(GameManager? gm, bool adShows, float deltaTime)
    {
        _sinceLook += deltaTime;
        if (gm == null || !adShows || _sinceLook < Guidance.LookEvery) return;
        _sinceLook = 0;
        Span<int> cheapest = stackalloc int[Posters];
        cheapest.Fill(-1);
        foreach (Offer offer in Offers.Now(gm))
        {
            if (Pictured(offer) is not { } poster) continue;
            ref int price = ref cheapest[(int)poster];
            if (price < 0 || offer.Price < price) price = offer.Price;
        }
        for (int p = 0; p < Posters; p++)
        {
            if (cheapest[p] == _prices[p]) continue;
            _prices[p] = cheapest[p];
            _lines[p] = cheapest[p] < 0 ? null : string.Format(CultureInfo.InvariantCulture, Template((AdPoster)p), cheapest[p]);
        }
    }

    /// <summary>The line to show under <paramref name="creative"/>'s title.</summary>
    public string For(AdCreative creative) => _lines[(int)creative.Poster] ?? creative.Line;

    // The poster that pictures what the offer sells: a helper or the killer to hire now, a pumpkin
    // plot on sale, a hospital's upgrade to a castle (sold while the hospital stands, whether or
    // not its ghosts let the zone open this moment).
    private static AdPoster? Pictured(Offer offer) => offer.Kind switch
    {
        OfferKind.Helper when offer.Open => AdPoster.Helper,
        OfferKind.Killer when offer.Open => AdPoster.Killer,
        OfferKind.Pad when offer.Open && offer.Source is PumpkinGenerator => AdPoster.PumpkinFarm,
        OfferKind.HouseUpgrade when offer.Source is HouseData { houseType: HouseData.HouseType.Hospital } => AdPoster.Castle,
        _ => null,
    };
}
