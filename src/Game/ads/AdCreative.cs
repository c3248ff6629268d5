namespace Spookhollow.Game.Ads;

/// <summary>What an ad poster of the park pictures.</summary>
public enum AdPoster
{
    Helper,
    PumpkinFarm,
    Killer,
    Castle,
}

/// <summary>
/// One creative the simulated network serves: the park's own poster, its title and one line on
/// what the thing does. The host draws it, marked as an ad.
/// </summary>
public sealed record AdCreative(AdPoster Poster, string Title, string Line)
{
    /// <summary>The posters, in the order the network serves them.</summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new(AdPoster.Helper, "Hire a helper", "A helper carries ghosts from the tomb to the houses for you."),
        new(AdPoster.PumpkinFarm, "The pumpkin farm", "Plant seed sacks, grow pumpkins: visitors pay to see them."),
        new(AdPoster.Killer, "Hire the killer", "The killer chases visitors, and they drop coins as they flee."),
        new(AdPoster.Castle, "Build a castle", "Upgrade a house all the way to the scariest in the park."),
    ];
}
