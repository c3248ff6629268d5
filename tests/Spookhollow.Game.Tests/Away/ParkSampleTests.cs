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

    [Fact]
    public void A_cancelled_sample_stops_and_counts_only_what_it_played()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var stopped = ParkSample.Run(Profiles.Encode(Profiles.LateGame()), ParkScene.Build, 3, 120, Evening, cancel.Token);
        Assert.True(stopped.SecondsSimulated < 0.1, $"played {stopped.SecondsSimulated} s after the cancel");
    }
}
