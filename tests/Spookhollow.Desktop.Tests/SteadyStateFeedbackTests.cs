using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>The window's looks at what is on sale, twice a second (the goal line, the panels' notes, the ad posters' lines): a look that finds the park as it was allocates nothing.</summary>
public class SteadyStateFeedbackTests
{
    private const float Frame = 1f / 60;

    // A late park, poor (the goal line says the coins still needed and points at the round that
    // earns them) or rich (it names an upgrade the balance pays for), with one sliding panel open.
    [Theory]
    [InlineData(0, "character", ": earn coins 0/")]
    [InlineData(250_000, "killer", "Upgrade the tomb: ")]
    [InlineData(250_000, "tomb", "Upgrade the tomb: ")]
    public void The_goal_line_and_a_panels_note_allocate_nothing_while_the_park_stands_still(int money, string panel, string says)
    {
        using var dir = new TempFolder();
        var data = LateGameProfile.Make();
        data.playerMoneyCount = money;
        using (var buffer = new NrbfBuffer())
        {
            SaveWriter.Write(data, buffer);
            File.WriteAllBytes(dir.File(SaveSystem.FileName), buffer.Written.ToArray());
        }
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 1 }, null, ParkScene.Build, Log.Capture());
        session.Send(HeadlessHost.DefaultScreen);
        session.PlayFrame(HostOptions.HeadlessFrameTime);
        GameManager gm = GameManager.Of(session.World)!;
        switch (panel)
        {
            case "character": gm.OpenCharacterUpgradePanel(); break;
            case "killer": gm.OpenHireKillerPanel(); break;
            default: gm.OpenTombUpgradePanel(); break;
        }
        for (int i = 0; i < 60; i++) session.PlayFrame(HostOptions.HeadlessFrameTime);

        var guidance = new Guidance();
        var notes = new PanelNotes();
        var posters = new PosterLines();
        guidance.Attach(session.World, gm);
        float height = session.World.Ui.ScreenSize.Y;
        void Look(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                guidance.Update(session.World, Frame);
                notes.Update(gm, Frame, height);
                posters.Update(gm, adShows: true, Frame);
            }
        }
        // The first looks make the offers, the lines and the notes.
        Look(60);
        long before = Allocations.Start();
        Look(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(guidance.IsHint, guidance.Caption);
        Assert.Contains(says, guidance.Caption);
        Assert.True(notes.Notes.Any(), $"no note on the {panel} panel");
        Assert.StartsWith("Hospital -> Castle for ", posters.For(AdCreative.All.Single(c => c.Poster == AdPoster.Castle)));
        Assert.Equal(0, allocated);

        // A coin more: the next look says what a first look at the park would.
        gm.characterHandler.AddMoney(1);
        Look(30);
        Assert.Equal(new Goals().Next(gm, Offers.Now(gm))!.Line, guidance.Caption);
        if (money == 0) Assert.Contains(": earn coins 1/", guidance.Caption);
    }
}
