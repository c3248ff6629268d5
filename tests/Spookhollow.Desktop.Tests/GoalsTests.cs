using System.Numerics;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The goal line after the tutorial: one next goal from what is on sale, with its progress and
/// its place; the notes on the panels that sell; and the ad posters' lines.
/// </summary>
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

    // The late park as made (its killer and helpers hired, every plot bought) or with nobody
    // hired yet and its first plot still for sale.
    private static void Hires(SaveData p, bool hired)
    {
        if (hired) return;
        p.hasHiredKiller = p.hasHiredHelper = false;
        p.hiredHelperIndex.Clear();
        p.dirtIndex.Remove(0);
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

    // A row at its limit reads the park's sold-out mark and sells no more: its note says it is
    // fully upgraded while the row beside it still says what its next level adds. A tomb row says
    // so for the tomb the panel shows, though the other tombs still sell the same upgrade.
    [Theory]
    [InlineData("character")]
    [InlineData("tomb")]
    public void A_sold_out_row_of_an_upgrade_panel_says_it_is_fully_upgraded(string panel)
    {
        using var dir = new TempFolder();
        using var session = Park(dir, p =>
        {
            p.CharacterGhostCapacity = 11;
            p.tombSpeedIndex[2] = GhostGeneratorManager.MaxSpeed;
        });
        GameManager gm = Manager(session);
        Label soldOut, onSale;
        if (panel == "character")
        {
            gm.OpenCharacterUpgradePanel();
            (soldOut, onSale) = (gm.characterHandler.charactGhostCostTxt, gm.characterHandler.charactSeedCostTxt);
        }
        else
        {
            GameObject tomb = gm.activeTombList.First(t => !t.GetComponent<GhostGeneratorManager>().SpeedOnSale);
            GameObject character = session.World.Find("Character");
            character.Transform.Position = tomb.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).Position;
            character.GetComponent<Rigidbody>().Velocity = Vector3.Zero;
            (soldOut, onSale) = (gm.tombSpeedUpgradeTxt, gm.tombCapacityUpgradeTxt);
        }
        for (int i = 0; i < 60; i++) session.PlayFrame(HostOptions.HeadlessFrameTime);
        Assert.Contains(Offers.Now(gm), o => o.Kind == (panel == "character" ? OfferKind.CarrySacks : OfferKind.TombSpeed));

        var notes = new PanelNotes();
        notes.Update(gm, Guidance.LookEvery, session.World.Ui.ScreenSize.Y);

        Assert.Equal(Marks.Maxed, soldOut.Text);
        Assert.Equal([PanelTexts.SoldOut], notes.Notes.Where(n => n.Under == soldOut.Transform).Select(n => n.Note));
        Assert.StartsWith("Level ", Assert.Single(notes.Notes, n => n.Under == onSale.Transform).Note);
    }

    // An ad poster's line says what the park sells now of what it pictures, at its price, and
    // keeps the poster's own line where the park sells none of it: a new park hires nobody yet,
    // has no hospital and its farm is locked; a late park sells a hospital's castle, and a helper,
    // the killer and a plot until they are hired and bought.
    [Theory]
    [InlineData("new")]
    [InlineData("late, all hired")]
    [InlineData("late, none hired")]
    public void An_ad_posters_line_is_what_the_park_sells_of_it_now_at_its_price(string park)
    {
        using var dir = new TempFolder();
        bool late = park != "new", hired = park == "late, all hired";
        using var session = Park(dir, late ? p => Hires(p, hired) : null);
        GameManager gm = Manager(session);
        var posters = new PosterLines();

        posters.Update(gm, adShows: true, Guidance.LookEvery);

        string Shows(AdPoster poster) => posters.For(AdCreative.All.Single(c => c.Poster == poster));
        string Own(AdPoster poster) => AdCreative.All.Single(c => c.Poster == poster).Line;
        int castle = late ? Offers.Now(gm).Where(o => o.Name.StartsWith("Castle on lot", StringComparison.Ordinal)).Min(o => o.Price) : 0;
        Assert.Equal(hired || !late ? Own(AdPoster.Helper) : $"Carries ghosts for you, for {gm.helperList[0].GetComponent<HelperHandler>().hireHelperCost} coins", Shows(AdPoster.Helper));
        Assert.Equal(hired || !late ? Own(AdPoster.Killer) : $"Catches visitors for you, for {gm.killerHandler.hireKillerCost} coins", Shows(AdPoster.Killer));
        Assert.Equal(late ? $"Hospital -> Castle for {castle} coins" : Own(AdPoster.Castle), Shows(AdPoster.Castle));
        // A new park's plots show their prices, but the farm is locked: none is on sale.
        string? plot = session.World.FindObjectsOfType<PumpkinGenerator>().Where(g => g.IsActiveAndEnabled && g.OnSale).Select(g => g.lotCostTxt.Text).SingleOrDefault();
        Assert.Equal(hired || !late ? Own(AdPoster.PumpkinFarm) : $"A pumpkin plot for {plot} coins", Shows(AdPoster.PumpkinFarm));
    }
}
