using Spookhollow.Game.Away;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.State;

namespace Spookhollow.Game.Tests.Away;

/// <summary>The park's own sample: a copy of the saved park played without the player, in a world of its own.</summary>
public class ParkSampleTests
{
    private static readonly DateTime Evening = new(2027, 1, 3, 20, 0, 0, DateTimeKind.Local);

    private static ParkSample.Result Sample(SaveData park, int seed = 3, double seconds = 120) =>
        ParkSample.Run(Profiles.Encode(park), ParkScene.Build, seed, seconds, Evening);

    // Two houses and nothing that works on its own: no helper, no killer, no stall yet.
    private static SaveData TwoHouses()
    {
        var park = new SaveData { isStartMoneyTutorial = false, isBuildedTutorial = true, hasBuildedTutorial = true, houseCount = 2 };
        park.houseIndex.AddRange([0, 1]);
        park.houseIndexType.AddRange([0, 0]);
        park.houseType.AddRange(["Cabin", "Cabin"]);
        return park;
    }

    [Fact]
    public void A_park_whose_helpers_work_earns_on_its_own_the_same_under_the_same_seed_and_one_where_nothing_works_earns_nothing()
    {
        var working = Sample(Profiles.LateGame());
        Assert.True(working.CoinsEarned > 0, $"the late park with four helpers earned {working.CoinsEarned}");
        Assert.Equal(120, working.SecondsSimulated, 3);
        Assert.Equal(working, Sample(Profiles.LateGame()));

        var idle = Sample(TwoHouses());
        Assert.Equal(0, idle.CoinsEarned);
        Assert.Equal(0, AwayOffer.Coins(AwayOffer.Cap.TotalSeconds, idle));
        Assert.Equal(0, Sample(new SaveData()).CoinsEarned);
    }

    // Whole and cancelled, the sample's own folder is gone afterwards. The folder is its own
    // (the scene it builds sees it), so samples of other runs at the same time do not count.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sample_leaves_nothing_behind_and_a_cancelled_one_stops_and_counts_only_what_it_played(bool cancelled)
    {
        using var cancel = new CancellationTokenSource();
        if (cancelled) cancel.Cancel();
        string? folder = null;
        var played = ParkSample.Run(Profiles.Encode(Profiles.LateGame()), w =>
        {
            folder = w.Files.PersistentDataPath;
            ParkScene.Build(w);
        }, 3, 5, Evening, cancel.Token);

        Assert.NotNull(folder);
        Assert.False(Directory.Exists(folder), $"{folder} is left behind");
        if (cancelled)
            Assert.True(played.SecondsSimulated < 0.1, $"played {played.SecondsSimulated} s after the cancel");
        else
            Assert.Equal(5, played.SecondsSimulated, 3);
    }
}
