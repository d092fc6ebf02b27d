/*
 * Checks how a StateAnimator stores its parameters, using one animator in a headless scene. Values
 * set by name must read back after a frame, a trigger stays up until it is reset, and a name that
 * was not set reads as zero, false or null instead of throwing.
 */
using Morva.Engine.Animation;
using Morva.Engine.Testing;

namespace Morva.Engine.Tests.Animation;

public class StateAnimatorTests
{
    [Fact]
    public void Parameters_keep_what_was_set_and_unknown_ones_read_as_zero()
    {
        var host = new HeadlessHost();
        host.Load("t", s => s.Create("Spider").AddComponent<StateAnimator>());
        var animator = host.World.Find("Spider")!.GetComponent<StateAnimator>()!;

        animator.SetFloat("Speed", 2.5f);
        animator.SetInt("Stage", 3);
        animator.SetBool("Attack", true);
        animator.SetTrigger("Hit");
        // The frame between setting and reading shows that an update neither clears the values nor
        // uses up the trigger.
        host.Frame();

        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInt("Stage"));
        Assert.True(animator.GetBool("Attack"));
        Assert.True(animator.GetTrigger("Hit"));
        Assert.Equal(AnimatorParameterKind.Trigger, animator.KindOf("Hit"));
        animator.ResetTrigger("Hit");
        Assert.False(animator.GetTrigger("Hit"));

        Assert.Equal(0f, animator.GetFloat("Nothing"));
        Assert.False(animator.GetBool("Nothing"));
        Assert.Null(animator.KindOf("Nothing"));
    }
}
