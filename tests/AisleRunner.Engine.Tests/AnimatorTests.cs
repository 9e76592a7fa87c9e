/*
 * Checks that Animator parameters answer alike to a name and to the id from StringToHash, which
 * tells upper from lower case and leads back to the name.
 */
namespace AisleRunner.Engine.Tests;

public class AnimatorTests
{
    [Fact]
    public void Parameters_are_the_same_by_name_and_by_id()
    {
        using var t = new TestWorld();
        var anim = new GameObject("player").AddComponent<Animator>();
        int win = Animator.StringToHash("win");
        Assert.Equal(win, Animator.StringToHash("win"));
        Assert.NotEqual(win, Animator.StringToHash("Win"));
        Assert.Equal("win", Animator.NameOf(win));

        anim.SetBool("moving", true);
        Assert.True(anim.GetBool(Animator.StringToHash("moving")));
        anim.SetBool(Animator.StringToHash("moving"), false);
        Assert.False(anim.GetBool("moving"));
        Assert.False(anim.GetBool("never set"));

        anim.SetTrigger("win");
        anim.SetTrigger(win);
        // Two sets give a count of 2 but a single pending trigger, so the first ConsumeTrigger
        // below succeeds and the second finds nothing.
        Assert.Equal(2, anim.TriggerCount("win"));
        Assert.True(anim.IsTriggerSet(win));
        Assert.True(anim.ConsumeTrigger(win));
        Assert.False(anim.ConsumeTrigger(win));
        anim.SetTrigger("die");
        anim.ResetTrigger("die");
        Assert.False(anim.IsTriggerSet(Animator.StringToHash("die")));
        // ResetTrigger clears the pending trigger but leaves the count of sets.
        Assert.Equal(1, anim.TriggerCount("die"));
    }
}
