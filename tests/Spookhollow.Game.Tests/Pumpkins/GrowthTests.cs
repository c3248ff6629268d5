/*
 * Follows pumpkins from planting to ripeness and on to the patch where visitors fetch them. The
 * tests lay a plot, plant it directly or by walking onto it, and step frames while noting the
 * stage that shows. A ripe pumpkin joins the patch's list and keeps its plot occupied until it is
 * taken. Where that matters the visitor spawner is switched off and PickFront does the taking, so
 * timing and order stay under the test's control.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.Visitors;
using static Spookhollow.Game.Tests.Pumpkins.FarmParts;

namespace Spookhollow.Game.Tests.Pumpkins;

public class GrowthTests
{
    private static readonly Vector3 Ground = new(15.6f, 0, -10.5f);

    // Plays 1/60 s frames until the pumpkin is ripe, noting each stage that shows and the time it shows at.
    private static List<(string Stage, float At)> Grow(ParkFixture park, PumpkinHandler plot)
    {
        var seen = new List<(string, float)>();
        float planted = park.World.Time.TimeSinceStart;
        plot.spawnInitialPumpkin();
        // Ninety frames are 1.5 s, which leaves room beyond the 1 s a pumpkin takes to ripen.
        for (int frame = 0; frame < 90; frame++)
        {
            var stage = Stage(plot)!;
            // Notes a stage when it differs from the last one. Looking before the step is what
            // records the sprout at time 0.
            if (seen.Count == 0 || seen[^1].Item1 != stage)
                seen.Add((stage, park.World.Time.TimeSinceStart - planted));
            park.Step();
        }
        return seen;
    }

    // With no visitor coming, the test plays the one sent to the patch: it takes the front
    // pumpkin off the list and later destroys it.
    private static ParkFixture WithoutVisitors(ParkFixture park)
    {
        park.World.FindObjectOfType<Spawner>().Enabled = false;
        return park;
    }

    /// <summary>
    /// Needs a ripe pumpkin on the patch, since an empty list has no first entry. The two frames at
    /// the end give the plot time to notice that its pumpkin is gone.
    /// </summary>
    private static void PickFront(ParkFixture park)
    {
        var patch = park.World.FindObjectOfType<PumpkinAttractionHandler>();
        var pumpkin = patch.pumpkinList[0];
        patch.pumpkinList.RemoveAt(0);
        park.World.Destroy(pumpkin);
        park.Step(2);
    }

    [Fact]
    public void A_plot_planted_twice_shows_sprout_two_stages_and_ripe_pumpkin_both_times_and_is_free_again_once_its_pumpkin_is_taken()
    {
        using var park = WithoutVisitors(new ParkFixture(OpenFarm));
        park.Step();
        var plot = LayPlot(park, Ground);
        Assert.True(plot.pumpkinSign.ActiveSelf);
        Assert.False(plot.growBG.ActiveSelf);

        // The second round shows that the plot resets fully: leftover growth would shift the times
        // or skip a stage.
        for (int planting = 0; planting < 2; planting++)
        {
            var seen = Grow(park, plot);
            Assert.Equal(["PumpkinSprout", "PumpkinSmall", "PumpkinMedium", "PumpkinRipe"], seen.Select(s => s.Stage));
            // Each stage shows within a frame of 0.45 s, 0.75 s and 1 s after planting.
            Assert.Equal([0f, 0.45f, 0.75f, 1f], seen.Select(s => s.At), (a, b) => MathF.Abs(a - b) <= 1 / 60f + 0.001f);
            // Ripe does not mean free: the plot still counts as growing, and its sign stays
            // hidden, until the pumpkin is taken.
            Assert.True(plot.isGrowing);
            Assert.False(plot.pumpkinSign.ActiveSelf);
            Assert.False(plot.growBG.ActiveSelf);
            Assert.Equal(0, plot.growFill.FillAmount);
            // Each new stage replaces the one before, so a single object remains under the holder.
            Assert.Single(plot.pumpkinHandler.Children);
            Assert.Equal(plot.Transform.Position, plot.currentPumpkin!.Transform.Position);

            PickFront(park);
            Assert.False(plot.isGrowing);
            Assert.True(plot.pumpkinSign.ActiveSelf);
        }
        Assert.Equal(2, park.Log.Lines.Count(line => line.Text == "Stage 2!"));
        Assert.Equal(2, park.Log.Lines.Count(line => line.Text == "Stage 3"));
    }

    [Theory]
    // Grown to 0.44 in two frames, then one long frame (capped at 1/3 s) jumps to 0.77: no second stage.
    [InlineData(new[] { 0.22f, 0.22f, 0.34f }, new[] { "PumpkinSprout", "PumpkinMedium", "PumpkinRipe" })]
    // Grown to 0.70 with the second stage shown, then a long frame carries the bar past 0.99: no third stage.
    [InlineData(new[] { 0.2f, 0.25f, 0.25f, 0.34f }, new[] { "PumpkinSprout", "PumpkinSmall", "PumpkinRipe" })]
    public void A_frame_that_carries_the_bar_past_a_stage_skips_that_stage(float[] frames, string[] stages)
    {
        using var park = new ParkFixture(OpenFarm);
        park.Step();
        var plot = LayPlot(park, Ground);
        var seen = new List<string>();

        plot.spawnInitialPumpkin();
        seen.Add(Stage(plot)!);
        foreach (float frame in frames)
        {
            // Frame lengths are chosen by hand here. In the second case 0.2 + 0.25 + 0.25 gives
            // 0.70, and the last frame, capped at a third of a second, takes it to about 1.03,
            // beyond the third stage.
            park.World.Step(frame);
            if (Stage(plot) != seen[^1])
                seen.Add(Stage(plot)!);
        }
        // Half a second of normal frames lets growth finish in both cases; in the first the bar
        // has reached just 0.77 by now.
        park.Step(30);
        if (Stage(plot) != seen[^1])
            seen.Add(Stage(plot)!);

        Assert.Equal(stages, seen);
    }

    [Fact]
    public void Two_plots_ripening_while_no_visitor_is_sent_put_both_pumpkins_on_the_patch_and_the_patch_in_the_queue_once()
    {
        using var park = WithoutVisitors(new ParkFixture(OpenFarm));
        park.Step();
        var first = LayPlot(park, Ground);
        var second = LayPlot(park, Ground + new Vector3(2.8f, 0, 0));
        var patch = park.World.FindObjectOfType<PumpkinAttractionHandler>();

        first.spawnInitialPumpkin();
        // Planting the second half a second later fixes the order on the patch. The first has had
        // 100 frames by the end and the second 70, both more than the 60 needed.
        park.Step(30);
        second.spawnInitialPumpkin();
        park.Step(70);

        Assert.Equal([first.currentPumpkin!, second.currentPumpkin!], patch.pumpkinList);
        // The second pumpkin joins a patch that is already waiting in the queue, so it must add
        // neither another entry nor another log line.
        Assert.Single(park.GameManager.queuedAttraction, entry => entry == patch.GameObject);
        Assert.Single(park.Log.Lines, line => line.Text == "Add this to the attraction!");
    }

    [Fact]
    public void A_plot_with_a_ripe_pumpkin_refuses_a_new_planting_until_a_visitor_has_taken_it()
    {
        using var park = WithoutVisitors(new ParkFixture(p =>
        {
            OpenFarm(p);
            p.playerSeedCount = 2;
        }));
        park.Step();
        var plot = LayPlot(park, Ground);
        var beside = Ground + new Vector3(-2, 0, 0);
        // Stepping off again matters: planting is tried on arrival, so the next call has to enter
        // the plot afresh.
        void StepOnAndOff()
        {
            park.Teleport(Ground);
            park.Step(5);
            park.Teleport(beside);
            park.Step(5);
        }

        // Plants the first of the two sacks; the 60 frames after it bring the pumpkin to ripeness.
        StepOnAndOff();
        park.Step(60);
        Assert.Equal("PumpkinRipe", Stage(plot));
        // A full visit to the occupied plot must cost nothing, which leaves one sack and a single
        // planting in the log.
        StepOnAndOff();
        Assert.Equal(1, park.Character.PumpkinSeedCount);
        Assert.Single(park.Log.Lines, line => line.Text == "Plant pumpkin!");

        // Taking the pumpkin frees the plot, so the same visit that was refused before now spends
        // the last sack.
        PickFront(park);
        StepOnAndOff();
        Assert.Equal(0, park.Character.PumpkinSeedCount);
        Assert.Equal(2, park.Log.Lines.Count(line => line.Text == "Plant pumpkin!"));
        Assert.True(plot.isGrowing);
    }
}
