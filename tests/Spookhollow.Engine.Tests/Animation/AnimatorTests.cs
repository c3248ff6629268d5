/*
 * Checks how an Animator chooses its state, moves its normalized time and stores bool parameters.
 * NewAnimator gives each test a ghost with an idle state of 2 seconds and a move state of 0.8
 * seconds, and the world's Step supplies the passing time. States have to be added before Play can
 * name them.
 */
using Spookhollow.Engine.Animation;

namespace Spookhollow.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly World _world = new(new WorldOptions { Seed = 1, Log = Services.Log.Capture() });

    private Animator NewAnimator()
    {
        Animator animator = new GameObject(_world, "Ghost").AddComponent<Animator>();
        animator.AddState("Ghost_Idle", 2f);
        animator.AddState("Ghost_Move", 0.8f);
        return animator;
    }

    [Fact]
    public void First_state_added_plays_until_another_is_chosen()
    {
        Animator animator = NewAnimator();

        Assert.Equal("Ghost_Idle", animator.CurrentStateName);
        Assert.Equal(2f, animator.CurrentStateLength);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Play_starts_the_state_from_the_normalized_time_and_time_advances_it_by_its_length()
    {
        Animator animator = NewAnimator();

        animator.Play("Ghost_Move", 0, 0.3f);
        Assert.Equal("Ghost_Move", animator.CurrentStateName);
        Assert.Equal(0.8f, animator.CurrentStateLength);
        Assert.Equal(0.3f, animator.NormalizedTime);

        _world.Step(0.2f);
        // Normalized time grows by seconds over state length: 0.3 + 0.2 / 0.8 = 0.55.
        Assert.Equal(0.55f, animator.NormalizedTime, 4);

        animator.Speed = 2f;
        _world.Step(0.2f);
        // Speed multiplies the step: 0.55 + 0.2 * 2 / 0.8 = 1.05. The value runs on past 1 and is
        // not wrapped back to 0.05.
        Assert.Equal(1.05f, animator.NormalizedTime, 4);
    }

    [Theory]
    [InlineData("Ghost_Fly", 0)]
    [InlineData("Ghost_Move", 1)]
    public void Playing_a_missing_state_or_layer_is_a_scene_fault_naming_the_object(string state, int layer)
    {
        Animator animator = NewAnimator();

        var fault = Assert.Throws<SceneFault>(() => animator.Play(state, layer, 0f));

        Assert.Equal("Ghost", fault.ObjectPath);
        // The failed Play must leave the earlier state playing, so the name and layer have to be
        // checked before anything changes.
        Assert.Equal("Ghost_Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Bool_parameters_hold_what_was_set_and_read_false_when_never_set()
    {
        Animator animator = NewAnimator();

        animator.SetBool("isWalk", true);
        animator.SetBool("isScared", true);
        animator.SetBool("isScared", false);

        Assert.True(animator.GetBool("isWalk"));
        Assert.False(animator.GetBool("isScared"));
        Assert.False(animator.GetBool("isChased"));
    }
}
