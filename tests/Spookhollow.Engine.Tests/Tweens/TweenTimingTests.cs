/*
 * Fixes the timing rules of tweens: when the start value is read, how delay and loops use up time,
 * and in which update the callbacks come. Each test makes a tween, steps the world by known frame
 * lengths and compares the position or scale and the callback counts. Frames of 0.25 s are common
 * because they add up exactly in floating point.
 */
using System.Numerics;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Tweens;

/// <summary>When a tween starts, moves, loops, completes and calls back.</summary>
public class TweenTimingTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Start_value_is_read_at_the_first_update_not_when_the_tween_is_made()
    {
        Transform thing = _scene.NewObject();
        _scene.Tweens.Move(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Moved after the tween is made but before its first update, so half way is 2 + 8 / 2 = 6;
        // a start read at creation would give 5.
        thing.Position = new Vector3(2f, 0f, 0f);

        _scene.Step(0.25f, frames: 2);

        Assert.Equal(6f, thing.Position.X, 4);
    }

    [Fact]
    public void Delay_holds_the_tween_then_the_left_over_time_moves_it_from_where_it_stands()
    {
        Transform thing = _scene.NewObject();
        int updates = 0;
        _scene.Tweens.Move(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.3f)
            .OnUpdate(() => updates++);

        _scene.Step(0.2f);
        // Still inside the delay. The start must be read when the delay ends, so the tenth of the
        // way is taken from 2: 2 + 0.1 × 8 = 2.8.
        thing.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(0, updates);

        // 0.1 s of this frame finish the delay, the other 0.1 s move it a tenth of the way
        _scene.Step(0.2f);

        Assert.Equal(2.8f, thing.Position.X, 4);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Per_update_callback_fires_every_update_including_the_completing_one_then_completion_once()
    {
        Transform thing = _scene.NewObject();
        var calls = new List<string>();
        Tween tween = _scene.Tweens.Scale(thing, 2f, 1f)
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"));

        // Four frames fill the duration; the two extra ones show that neither callback fires again
        // after completion.
        _scene.Step(0.25f, frames: 6);

        Assert.Equal(["update", "update", "update", "update", "complete"], calls);
        Assert.Equal(new Vector3(2f), thing.LocalScale);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Duration_zero_completes_at_the_next_update_never_inside_the_call_that_made_it()
    {
        Transform thing = _scene.NewObject();
        int completions = 0;

        _scene.Tweens.Scale(thing, 3f, 0f).OnComplete(() => completions++);

        Assert.Equal(Vector3.One, thing.LocalScale);
        Assert.Equal(0, completions);

        // A frame of any positive length would do, since the tween has no duration to fill.
        _scene.Step(0.02f);

        Assert.Equal(new Vector3(3f), thing.LocalScale);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Each leg runs from 0 to 10 in 1 s. For example, at 10.25 s an endless yoyo has made five
    /// full round trips and is 0.25 s into the next leg out, so x is 2.5.
    /// </summary>
    [Theory]
    // endless yoyo: out and back every 2 s, never completing
    [InlineData(-1, LoopType.Yoyo, 0.5f, 5f, false)]
    [InlineData(-1, LoopType.Yoyo, 1.5f, 5f, false)]
    [InlineData(-1, LoopType.Yoyo, 2f, 0f, false)]
    [InlineData(-1, LoopType.Yoyo, 10.25f, 2.5f, false)]
    // endless restart: jumps back to the start after each leg
    [InlineData(-1, LoopType.Restart, 1.25f, 2.5f, false)]
    // finite loops end on the last leg's end: the far end, or the start for an even yoyo
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f, false)]
    [InlineData(2, LoopType.Restart, 2.5f, 10f, true)]
    [InlineData(2, LoopType.Yoyo, 2.5f, 0f, true)]
    [InlineData(3, LoopType.Yoyo, 3f, 10f, true)]
    public void Loops_play_their_legs_and_only_finite_ones_complete(int loops, LoopType type, float seconds, float x, bool completed)
    {
        Transform thing = _scene.NewObject();
        int completions = 0;
        Tween tween = _scene.Tweens.Move(thing, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .SetLoops(loops, type).OnComplete(() => completions++);

        // The listed seconds are multiples of 0.25, so the cast loses nothing: 10.25 s makes 41
        // frames. Cases of 2.5 s with two loops run past the end at 2 s, to show that the final
        // value holds.
        _scene.Step(0.25f, frames: (int)(seconds / 0.25f));

        Assert.Equal(x, thing.Position.X, 3);
        Assert.Equal(completed, !tween.IsActive);
        Assert.Equal(completed ? 1 : 0, completions);
    }

    [Fact]
    public void Delayed_call_runs_once_its_seconds_have_passed()
    {
        int calls = 0;
        _scene.Tweens.Delay(0.5f, () => calls++);

        _scene.Step(0.25f);
        Assert.Equal(0, calls);
        // The first of these four frames reaches 0.5 s; the other three would expose a call that
        // repeats.
        _scene.Step(0.25f, frames: 4);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Capacity_is_a_starting_stock_never_a_limit()
    {
        // Room for two tweens, then ten are started: the stock has to grow without losing any of
        // them.
        _scene.Tweens.SetCapacity(2, 0);
        Transform[] things = Enumerable.Range(0, 10).Select(i => _scene.NewObject($"Thing{i}")).ToArray();
        foreach (Transform thing in things)
            _scene.Tweens.MoveY(thing, 3f, 0.5f);

        Assert.Equal(10, _scene.Tweens.ActiveCount);
        _scene.Step(0.25f, frames: 2);

        Assert.All(things, thing => Assert.Equal(3f, thing.Position.Y, 4));
    }
}
