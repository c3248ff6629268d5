/*
 * Plays the park frame by frame to pin down the killer's life: hired for coins or from a save,
 * walking to its post, catching visitors, chasing one to the exit and going home. Each test builds
 * its own ParkFixture from a save edited by a small delegate, warps visitors beside the killer
 * through KillerAtWork, and reads the handler's flags between steps. The order matters throughout:
 * nobody is caught before canChase is set at the post, a catch and the start of its chase fall on
 * successive frames, and hasChased stays set until the killer is home.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Staff;

public class KillerTests
{
    /// <summary>A saved game with the first Cabin built, so the killer and its hire zone show.</summary>
    static void OneCabin(SaveData p) => VisitorTests.OneCabin(p);

    /// <summary>The same game with the killer hired.</summary>
    static void HiredKiller(SaveData p)
    {
        // The Cabin setup runs first and only the flag is added, so the killer counts as hired
        // without the panel being opened or coins being spent.
        VisitorTests.OneCabin(p);
        p.hasHiredKiller = true;
    }

    static KillerHandler Killer(ParkFixture park) => park.GameManager.killerHandler;

    // How many hires the park's feed told of since `cursor`.
    private static int Hires(ParkEvents feed, long cursor)
    {
        // The cursor is passed by value, so TryRead moves only this method's copy and the caller
        // can count again from the same point.
        int hires = 0;
        while (feed.TryRead(ref cursor, out var moment))
            hires += moment.Kind == ParkEventKind.Hired ? 1 : 0;
        return hires;
    }

    /// <summary>
    /// The two rows sit on either side of the price: the exact sum buys and leaves 0 coins, one
    /// coin less buys nothing and leaves the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(ParkTuning.HireKillerCost, true)]
    [InlineData(ParkTuning.HireKillerCost - 1, false)]
    public void The_hire_zone_opens_the_panel_and_the_buy_button_hires_the_killer_only_for_its_whole_price(int coins, bool hired)
    {
        using var park = new ParkFixture(p =>
        {
            OneCabin(p);
            p.playerMoneyCount = coins;
        });
        var player = new ParkPlayer(park);
        park.Step();
        var gm = park.GameManager;
        var killer = Killer(park);
        Assert.True(gm.killer.ActiveSelf);
        Assert.True(killer.hireKillerArea.ActiveSelf);
        Assert.Equal(ParkTuning.HireKillerCost.ToString(CultureInfo.InvariantCulture), killer.hireCostTxt.Text);

        player.WalkInFront(StaffPark.HireKillerZone);
        player.WaitFor(() => park.Log.Lines.Any(l => l.Text == "Open Window"), "the hire panel");
        // The panel slides, so its position is read only after 30 more frames; -55 is where it
        // rests when open and 835 where it rests once a purchase has sent it away.
        park.Step(30);
        Assert.Equal(-55, gm.hireKillerPanel.AnchoredPosition.Y, 1);
        // The current event count serves as the cursor, which keeps moments from before the tap
        // out of the hire count.
        long moments = gm.events.Count;
        player.Tap("HireKillerBtn");
        park.Step(30);
        Assert.Equal(hired ? 1 : 0, Hires(gm.events, moments));

        // The save is loaded back, so the flag and the balance are checked as stored and not just
        // in the running game.
        var saved = SaveSystem.Load(park.World)!;
        Assert.Equal(hired, saved.hasHiredKiller);
        Assert.Equal(hired ? 0 : coins, park.Character.MoneyCount);
        Assert.Equal(hired ? 0 : coins, saved.playerMoneyCount);
        Assert.Equal(hired ? "0" : coins.ToString(CultureInfo.InvariantCulture), park.World.Find("MoneyTxt").GetComponent<Label>().Text);
        Assert.Equal(!hired, killer.hireKillerArea.ActiveSelf);
        Assert.Equal(!hired, killer.hireKillerPoster.ActiveSelf);
        // Too few coins: the panel stays where it slid in.
        Assert.Equal(hired ? 835 : -55, gm.hireKillerPanel.AnchoredPosition.Y, 1);
        // A refused purchase ends here, because the rest follows a killer who was hired.
        if (!hired)
            return;

        // The hired killer walks from its poster to its post with "Chase" set, and stands there.
        Assert.True(killer.justGotHired);
        Assert.True(killer.killerAnim.GetBool("Chase"));
        player.WaitFor(() => killer.canChase, "the killer at its post");
        Assert.False(killer.killerAnim.GetBool("Chase"));
        Assert.Single(park.Log.Lines, l => l.Text == "Volvo");
        var post = killer.killer.Transform.Position;
        // Only X and Z are compared, so a difference in height does not matter, and stopping up to
        // half a metre short of the post is accepted.
        Assert.True(Vector2.Distance(new(post.X, post.Z), new(StaffPark.KillerPost.X, StaffPark.KillerPost.Z)) < 0.5f, $"the killer stands at {post}");
    }

    [Fact]
    public void The_hire_zone_loads_on_the_next_tween_update_and_steering_in_it_resets_the_indicator()
    {
        using var park = new ParkFixture(OneCabin);
        park.Step();
        var zone = park.World.Find("HireKillerZone").GetComponent<HireKillerHandler>();

        // The zone is called directly, without walking the character in. The window line must be
        // absent straight after the call and present after one step, which proves that the opening
        // waits for the update.
        zone.Load();
        Assert.DoesNotContain(park.Log.Lines, l => l.Text == "Open Window");
        park.Step();
        Assert.Single(park.Log.Lines, l => l.Text == "Open Window");
        Assert.Equal(1, zone.loadIcon.FillAmount);
        Assert.False(zone.loadIcon.GameObject.ActiveSelf);

        // The icon was full and hidden after loading, so both checks below show a change made by
        // this call itself, with no step between.
        zone.reLoad();
        Assert.Equal(0, zone.loadIcon.FillAmount);
        Assert.True(zone.loadIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hired_game_started_again_walks_the_killer_to_its_post_with_Chase_and_only_then_it_catches()
    {
        using var park = new ParkFixture(HiredKiller);
        park.Step();
        var killer = Killer(park);
        Assert.True(killer.killer.GameObject.ActiveSelf);
        Assert.False(killer.hireKillerArea.ActiveSelf);
        Assert.False(killer.hireKillerPoster.ActiveSelf);
        Assert.True(killer.justGotHired);
        Assert.True(killer.killerAnim.GetBool("Chase"));
        Assert.Equal(StaffPark.KillerPost, killer.initialPosition);

        // A visitor in its reach before it reaches its post is let go.
        new ParkPlayer(park).WaitFor(() => park.GameManager.guests.Count > 0, "a visitor");
        var early = park.GameManager.guests[0];
        // Two frames would be enough for a catch and the start of a chase if the killer were
        // ready, so the empty target list shows that it is not yet catching.
        KillerAtWork.IntoReach(park, early);
        park.Step(2);
        Assert.Empty(killer.targets);
        Assert.False(early.isOccupied);

        new ParkPlayer(park).WaitFor(() => killer.canChase, "the killer at its post");
        Assert.Single(park.Log.Lines, l => l.Text == "Volvo");
        Assert.False(killer.justGotHired);
        Assert.False(killer.killerAnim.GetBool("Chase"));
        // The killer is already at its post; this call is needed for the second visitor in the
        // line, read as guests[1] below, and to move the character away.
        KillerAtWork.WaitAtPost(park, 2);
        var late = park.GameManager.guests[1];
        KillerAtWork.IntoReach(park, late);
        park.Step();
        // The whole list is compared, so the visitor let go earlier must not turn up in it either.
        Assert.Equal([late], killer.targets);
    }

    [Fact]
    public void Placing_a_hired_killer_at_its_post_hides_it_until_the_move_lands_on_the_next_tween_update()
    {
        using var park = new ParkFixture(OneCabin);
        park.Step();
        var killer = Killer(park);
        // The killer is turned a quarter round first, so that the rotation check at the end can
        // fail if the placing leaves the rotation alone.
        killer.killer.Transform.EulerAngles = new Vector3(0, 90, 0);

        killer.hasHiredKiller();
        Assert.False(killer.hireKillerArea.ActiveSelf);
        Assert.False(killer.hireKillerPoster.ActiveSelf);
        Assert.False(killer.killer.GameObject.ActiveSelf);
        park.Step();
        Assert.True(killer.killer.GameObject.ActiveSelf);
        Assert.Equal(StaffPark.KillerPost, killer.killer.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value. Had the
        // 90 degree turn remained, the result would be about 0.71 instead of 1.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(Quaternion.Identity, killer.killer.Transform.Rotation)), 1e-5);
    }

    [Fact]
    public void Two_visitors_caught_on_one_frame_flee_together_and_the_killer_runs_after_the_last_caught()
    {
        using var park = new ParkFixture(HiredKiller);
        KillerAtWork.WaitAtPost(park, 3);
        var killer = Killer(park);
        // Both visitors are picked before anyone is moved, because the chase takes them out of
        // this list and shifts its indexes.
        var (first, second) = (park.GameManager.guests[0], park.GameManager.guests[1]);
        // They stand on opposite sides, 1.6 metres apart, so the killer's destination later tells
        // which of them it runs after.
        KillerAtWork.IntoReach(park, first, 0.8f);
        KillerAtWork.IntoReach(park, second, -0.8f);
        park.Step();

        // Caught: held still, and the chase starts on the next frame.
        Assert.Equal(2, killer.targets.Count);
        Assert.All(killer.targets, v => Assert.True(v.isOccupied && v.agent.IsStopped && !v.isChased));
        Assert.False(killer.isChasing);
        park.Step();
        Assert.True(killer.isChasing);
        Assert.All(killer.targets, v =>
        {
            Assert.True(v.isChased);
            Assert.Equal(KillerHandler.FleeSpeed, v.agent.Speed);
            Assert.False(v.agent.IsStopped);
            Assert.True(v.animator.GetBool("isChased"));
        });
        // Chased from the line, they leave it, and the visitor behind them moves up to the front.
        var guests = park.GameManager.guests;
        // The line held at least three visitors at the start, so someone is left to move up once
        // these two are gone.
        Assert.DoesNotContain(first, guests);
        Assert.DoesNotContain(second, guests);
        park.Step();
        Assert.Same(park.GameManager.queuePosList[0], guests[0].queuePos);
        Assert.True(killer.killerAnim.GetBool("Chase"));
        var goal = killer.killer.Destination;
        // Being nearer to the last target rules out the first one, and the 0.2 metre limit below
        // rules out a point somewhere between the two.
        Assert.True(Vector3.Distance(goal, killer.targets[^1].Transform.Position) < Vector3.Distance(goal, killer.targets[0].Transform.Position));
        Assert.True(Vector3.Distance(goal, killer.targets[^1].Transform.Position) < 0.2f);
    }

    [Fact]
    public void A_chase_ends_at_the_exit_the_killer_lets_visitors_pass_on_its_way_home_and_chases_again_from_its_post()
    {
        using var park = new ParkFixture(HiredKiller);
        KillerAtWork.WaitAtPost(park, 4);
        var killer = Killer(park);
        var player = new ParkPlayer(park);
        var guests = park.GameManager.guests;
        // The visitor is kept in a variable because it leaves the line when chased; guests[0]
        // further down is then another visitor.
        var chased = guests[0];
        KillerAtWork.IntoReach(park, chased);
        park.Step(2);
        // Counted once the chase is under way, so coins dropped before it cannot satisfy the
        // check.
        int coinsBefore = park.Log.Lines.Count(l => l.Text == "Drop Money");
        player.WaitFor(() => chased.GameObject.IsDestroyed, "the chased visitor at the exit", 60 * 60);
        Assert.True(park.Log.Lines.Count(l => l.Text == "Drop Money") > coinsBefore);
        Assert.False(killer.isChasing);
        Assert.True(killer.hasChased);

        // On its way home the killer catches no one.
        park.Step(10);
        // The chase is over but hasChased is still set, and that is the state in which a visitor
        // within reach must be left alone.
        var passing = guests[0];
        KillerAtWork.IntoReach(park, passing);
        park.Step(2);
        Assert.False(passing.isOccupied);
        Assert.DoesNotContain(passing, killer.targets);

        player.WaitFor(() => !killer.hasChased, "the killer back at its post", 60 * 60);
        Assert.Empty(killer.targets);
        Assert.False(killer.killerAnim.GetBool("Chase"));
        // Taken from the back of the line, away from the front visitor who was let pass.
        var next = guests[^1];
        KillerAtWork.IntoReach(park, next);
        park.Step(2);
        Assert.True(killer.isChasing);
        Assert.Equal([next], killer.targets);
    }

    [Fact]
    public void A_visitor_of_an_earlier_capture_reaching_the_exit_ends_a_later_chase()
    {
        using var park = new ParkFixture(HiredKiller);
        KillerAtWork.WaitAtPost(park, 4);
        var killer = Killer(park);
        var player = new ParkPlayer(park);
        var guests = park.GameManager.guests;
        var (lagging, leading) = (guests[0], guests[1]);
        KillerAtWork.IntoReach(park, lagging);
        KillerAtWork.IntoReach(park, leading);
        park.Step(2);
        // One of the first capture waits where it was caught while the killer runs after the other.
        var held = killer.targets[0];
        held.agent.IsStopped = true;
        player.WaitFor(() => killer.targets.Count == 1, "the first chase to end", 60 * 60);
        player.WaitFor(() => !killer.hasChased, "the killer back at its post", 60 * 60);
        // Released only after the killer is home, then given 120 frames of lead, so it can reach
        // the exit while the next chase is still running.
        held.agent.IsStopped = false;
        park.Step(120);

        var later = guests[0];
        KillerAtWork.IntoReach(park, later);
        park.Step(2);
        Assert.True(killer.isChasing);
        player.WaitFor(() => held.GameObject.IsDestroyed, "the earlier visitor at the exit", 60 * 60);
        // The chase ends although its own target is still in the park and still marked as chased:
        // an arrival from the earlier capture is enough to send the killer home.
        Assert.False(killer.isChasing);
        Assert.True(killer.hasChased);
        Assert.False(later.GameObject.IsDestroyed);
        Assert.True(later.isChased);
    }
}
