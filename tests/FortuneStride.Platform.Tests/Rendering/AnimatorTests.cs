/*
 * Checks the animator's store of named triggers and parameters. NewAnimator loads a one-object
 * scene and returns its component; the tests then call it directly without running a frame, so
 * each set, reset or consume must take effect at once.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.Tests.Rendering;

public class AnimatorTests
{
    private static Animator NewAnimator()
    {
        Animator? anim = null;
        var host = new HeadlessHost(new SceneCatalog().Add("A", s => anim = s.CreateObject("Runner").AddComponent<Animator>()));
        host.Load("A");
        return anim!;
    }

    [Fact]
    public void A_trigger_is_consumed_once_per_set_and_reset_cancels_it()
    {
        var anim = NewAnimator();
        Assert.False(anim.ConsumeTrigger("Win"));

        anim.SetTrigger("pickpocket");
        anim.SetTrigger("pickpocket"); // setting twice before it is consumed plays once
        // Looking at a trigger does not use it up; the first ConsumeTrigger after it still
        // succeeds and the second fails.
        Assert.True(anim.IsTriggerSet("pickpocket"));
        Assert.True(anim.ConsumeTrigger("pickpocket"));
        Assert.False(anim.ConsumeTrigger("pickpocket"));

        anim.SetTrigger("Lose");
        anim.ResetTrigger("Lose");
        Assert.False(anim.ConsumeTrigger("Lose"));
    }

    [Fact]
    public void Parameters_keep_their_last_value_and_unknown_names_read_as_defaults()
    {
        var anim = NewAnimator();
        Assert.Equal(0f, anim.GetFloat("Speed"));
        Assert.False(anim.GetBool("Good"));

        anim.SetFloat("Speed", 1.5f);
        anim.SetFloat("Rich", 0.26f);
        anim.SetBool("Good", true);
        // Hiding and showing the object must not reset its parameters, so the values are read only
        // after this round trip.
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);

        Assert.Equal(1.5f, anim.GetFloat("Speed"));
        Assert.Equal(0.26f, anim.GetFloat("Rich"));
        Assert.True(anim.GetBool("Good"));
        Assert.False(anim.ConsumeTrigger("Speed")); // names of different kinds are apart
    }
}
