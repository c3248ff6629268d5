/*
 * Covers how tweens leave the running set: killed by target or by handle, dropped with their
 * object, or finished and recycled. It also covers callbacks that start, kill or throw while an
 * update is under way. The tests share the scene field, which xUnit builds anew for each test, and
 * advance time by stepping whole world frames. Several rely on tweens being updated in the order
 * they were made.
 */
using System.Numerics;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Tweens;

/// <summary>Killing, dropping, reusing and callbacks that change the running set.</summary>
public class TweenControlTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Kill_by_target_stops_every_tween_of_it_where_it_is_without_completing()
    {
        Transform ghost = _scene.NewObject("Ghost");
        Transform other = _scene.NewObject("Other");
        int completions = 0;
        Tween move = _scene.Tweens.Move(ghost, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Tween scale = _scene.Tweens.Scale(ghost, 2f, 1f).OnComplete(() => completions++);
        Tween untouched = _scene.Tweens.Move(other, new Vector3(10f, 0f, 0f), 1f);
        // Half a second of linear travel puts the ghost at 5, where the kill must leave it.
        _scene.Step(0.25f, frames: 2);

        _scene.Tweens.Kill(ghost);
        // Brings the total to 1.5 s, so the other object's tween ends by itself at 10, showing
        // that the kill did not touch it.
        _scene.Step(0.25f, frames: 4);

        Assert.Equal(5f, ghost.Position.X, 4);
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.Equal(0, completions);
        Assert.False(untouched.IsActive);
        Assert.Equal(10f, other.Position.X, 4);
    }

    [Fact]
    public void Handle_kill_stops_only_its_own_tween()
    {
        Transform ghost = _scene.NewObject("Ghost");
        Tween move = _scene.Tweens.MoveY(ghost, 4f, 1f).SetEase(Ease.Linear);
        Tween scale = _scene.Tweens.Scale(ghost, 2f, 0.5f);
        _scene.Step(0.25f);

        // After 0.25 s the height is 4 × 0.25 = 1 and must stay there, while the scale on the same
        // object runs on to its end at 0.5 s.
        move.Kill();
        _scene.Step(0.25f, frames: 2);

        Assert.Equal(1f, ghost.Position.Y, 4);
        Assert.Equal(new Vector3(2f), ghost.LocalScale);
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void Kill_finds_tweens_by_the_target_they_were_given_and_no_target_finds_none()
    {
        Transform icon = _scene.NewObject("Icon");
        var owner = new object();
        // SetTarget changes what Kill looks for, not what is animated: this tween still scales the
        // icon but is now found through owner.
        Tween tagged = _scene.Tweens.Scale(icon, 2f, 1f).SetTarget(owner);
        Tween plain = _scene.Tweens.MoveY(icon, 2f, 1f);
        // A delayed call is given no target here, so it is the one Kill(null) could match by
        // mistake.
        Tween call = _scene.Tweens.Delay(1f, () => { });

        _scene.Tweens.Kill(owner);
        _scene.Tweens.Kill(null);

        Assert.False(tagged.IsActive);
        Assert.True(plain.IsActive);
        Assert.True(call.IsActive);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_is_dropped_without_completing()
    {
        _scene.Tweens.Setup(recycle: true, safeMode: true, verbose: true);
        Transform coin = _scene.NewObject("Coin");
        int completions = 0;
        Tween tween = _scene.Tweens.Jump(coin, new Vector3(1f, 0.3f, 1f), 1f, 1, 0.5f).OnComplete(() => completions++);
        _scene.Step(0.1f);

        _scene.World.DestroyImmediate(coin.GameObject);
        // Together with the first step this makes 0.6 s, past the 0.5 s duration, so a tween that
        // had survived would have completed and raised the count.
        _scene.Step(0.1f, frames: 5);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
        // Dropping the tween has to leave a debug line naming the object, and must not count as an
        // error.
        Assert.Contains(_scene.Log.Lines, line => !line.IsError && line.Text.Contains("Coin"));
        Assert.DoesNotContain(_scene.Log.Lines, line => line.IsError);
    }

    [Fact]
    public void Stale_handle_cannot_reach_the_tween_that_reuses_its_record()
    {
        Transform thing = _scene.NewObject();
        // Zero duration makes it finish in the next step, which frees its record before the second
        // tween is made.
        Tween first = _scene.Tweens.Scale(thing, 2f, 0f);
        _scene.Step(0.1f);
        Tween second = _scene.Tweens.Scale(thing, 4f, 1f);

        // Both calls through the old handle must do nothing. If they reached the second tween, the
        // kill would keep the scale from getting to 4, or the throwing callback would show up as
        // an error line.
        first.Kill();
        first.OnComplete(() => throw new InvalidOperationException("must not run"));
        _scene.Step(0.25f, frames: 4);

        Assert.False(second.IsActive);
        Assert.Equal(new Vector3(4f), thing.LocalScale);
        Assert.DoesNotContain(_scene.Log.Lines, line => line.IsError);
    }

    [Fact]
    public void Tween_started_in_a_callback_first_moves_at_the_next_update()
    {
        Transform thing = _scene.NewObject();
        Tween follower = default;
        _scene.Tweens.Scale(thing, 2f, 0f).OnComplete(() => follower = _scene.Tweens.MoveY(thing, 5f, 0f));

        _scene.Step(0.1f);
        // The follower has zero duration, so it would already be finished at 5 if the update that
        // created it had also run it.
        Assert.True(follower.IsActive);
        Assert.Equal(0f, thing.Position.Y);

        _scene.Step(0.1f);
        Assert.False(follower.IsActive);
        Assert.Equal(5f, thing.Position.Y);
    }

    [Fact]
    public void Tween_killed_by_an_earlier_callback_of_the_same_update_does_not_move()
    {
        Transform victim = _scene.NewObject("Victim");
        // Must be made before the move: it then fires first in the same update and kills the move
        // before that has written anything.
        _scene.Tweens.Delay(0f, () => _scene.Tweens.Kill(victim));
        _scene.Tweens.MoveY(victim, 5f, 1f);

        _scene.Step(0.25f, frames: 2);

        Assert.Equal(0f, victim.Position.Y);
        Assert.Equal(0, _scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Faulty_callback_is_reported_and_the_other_tweens_go_on()
    {
        Transform thing = _scene.NewObject();
        // Made ahead of the move, so an exception escaping the update would keep the thing from
        // reaching 5.
        _scene.Tweens.Delay(0f, () => throw new InvalidOperationException("broken callback"));
        _scene.Tweens.MoveY(thing, 5f, 0f);

        _scene.Step(0.1f);

        Assert.Equal(5f, thing.Position.Y);
        Assert.Contains(_scene.Log.Lines, line => line.IsError && line.Text.Contains("broken callback"));
    }
}
