/*
 * Checks the Animator as a store of named parameters, triggers and layer weights. Each test adds
 * one to a new object in its own host and reads values back straight after setting them, with no
 * frame run in between.
 */
using Xunit;

namespace Platform.Tests.Core;

public class AnimatorTests
{
    [Fact]
    public void ParametersStoreValuesAndAnnounceOnlyRealChanges()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("HUD").AddComponent<Animator>();
        var changes = new List<string>();
        // The handler reads every parameter through GetInteger, whatever its type, so the float
        // 1.5 is logged as 1 and true as 1.
        animator.ParameterChanged += (a, name) => changes.Add($"{name}={a.GetInteger(name)}");

        animator.SetInteger("UIIndex", 2);
        // Setting the value already held raises no event, so the expected list has a single
        // "UIIndex=2".
        animator.SetInteger("UIIndex", 2);
        animator.SetInteger("UIIndex", 0);
        animator.SetFloat("Speed", 1.5f);
        animator.SetBool("Open", true);

        Assert.Equal(new[] { "UIIndex=2", "UIIndex=0", "Speed=1", "Open=1" }, changes);
        Assert.Equal(0, animator.GetInteger("UIIndex"));
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("Open"));
        Assert.Equal(0, animator.GetInteger("Unknown"));
    }

    [Fact]
    public void TriggersStaySetUntilConsumedOrReset()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("HUD").AddComponent<Animator>();

        animator.SetTrigger("Pop");
        // Reading a trigger with GetBool leaves it set; ConsumeTrigger returns true once and
        // clears it.
        Assert.True(animator.GetBool("Pop"));
        Assert.True(animator.ConsumeTrigger("Pop"));
        Assert.False(animator.ConsumeTrigger("Pop"));

        animator.SetTrigger("Pop");
        animator.ResetTrigger("Pop");
        Assert.False(animator.GetBool("Pop"));
    }

    [Fact]
    public void LayerWeightsDefaultToOneForTheBaseLayerAndZeroElsewhere()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("HUD").AddComponent<Animator>();

        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, animator.GetLayerWeight(2));
        animator.SetLayerWeight(2, 0.25f);
        Assert.Equal(0.25f, animator.GetLayerWeight(2));
        // Layers are counted from 0, so using index 2 makes three.
        Assert.Equal(3, animator.LayerCount);
    }
}
