using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>The goal line after the tutorial: one next goal from what is on sale, with its progress and its place.</summary>
public class GoalsTests
{
    private static GameSession Park(TempFolder dir, Action<SaveData>? profile)
    {
        if (profile != null)
        {
            var data = LateGameProfile.Make();
            profile(data);
            using var buffer = new NrbfBuffer();
            SaveWriter.Write(data, buffer);
            File.WriteAllBytes(dir.File(SaveSystem.FileName), buffer.Written.ToArray());
        }
        var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 1 }, null, ParkScene.Build, Log.Capture());
        session.Send(HeadlessHost.DefaultScreen);
        for (int i = 0; i < 30; i++) session.PlayFrame(HostOptions.HeadlessFrameTime);
        return session;
    }

    private static GameManager Manager(GameSession session) => session.World.Find("GameManager").GetComponent<GameManager>();

    [Fact]
    public void A_fresh_park_shows_the_tutorials_caption_and_no_goal()
    {
        using var dir = new TempFolder();
        using var session = Park(dir, null);
        var guidance = new Guidance();
        guidance.Attach(session.World, Manager(session));

        guidance.Update(session.World, 0.1f);

        Assert.Equal("Pick up the coins", guidance.Caption);
        Assert.False(guidance.IsHint);
    }

    // A late park: with coins, what the balance pays for now; without, what to save for, with the
    // coins still needed and the park's round that earns them pointed at.
    [Theory]
    [InlineData(250_000, "Upgrade the tomb: ", "Upgrade here")]
    [InlineData(0, ": earn coins 0/", null)]
    public void After_the_tutorial_one_goal_is_chosen_from_what_is_on_sale(int money, string says, string? here)
    {
        using var dir = new TempFolder();
        using var session = Park(dir, p => p.playerMoneyCount = money);
        GameManager gm = Manager(session);

        Goal? goal = new Goals().Next(gm, Offers.Now(gm));

        Assert.NotNull(goal);
        Assert.Contains(says, goal.Line);
        Assert.True(goal.Place != null, goal.ToString());
        if (here != null) Assert.Equal(here, goal.Here);

        var guidance = new Guidance();
        guidance.Attach(session.World, gm);
        guidance.Update(session.World, Guidance.LookEvery);
        Assert.Equal(goal.Line, guidance.Caption);
        Assert.True(guidance.IsHint);
        Assert.Equal(goal.Place, guidance.Target);
    }
}
