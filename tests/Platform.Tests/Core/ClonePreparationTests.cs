/*
 * Loads a scene that builds both a template and a plain object, then checks which component types
 * have a copy plan although nothing was cloned. Plans become ready some time after the load, so
 * the test polls for them before asserting.
 */
using Xunit;

namespace Platform.Tests.Core;

/// <summary>Templates made while a scene is built have their copy plans compiled before anything clones them.</summary>
public sealed class ClonePreparationTests
{
    [Serializable]
    public sealed class ShotTuning
    {
        public float Speed = 3;
    }

    internal sealed class Launcher : Component
    {
        /// <summary>
        /// The array holds an instance from the start, so the template reaches ShotTuning through a
        /// field's value.
        /// </summary>
        public ShotTuning[] Tunings = [new()];
    }

    internal sealed class Fuse : Component
    {
        public float Seconds = 2;
    }

    /// <summary>
    /// Sits on a plain scene object and in no template, which makes it the negative case.
    /// </summary>
    internal sealed class SceneOnly : Component
    {
    }

    [Fact]
    public void ALoadedScenesTemplatesHaveTheirPlansReadyWithoutAClone()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Range", () =>
        {
            var rocket = GameObject.CreateTemplate("Rocket");
            rocket.AddComponent<Launcher>();
            new GameObject("Fuse", rocket.Transform).AddComponent<Fuse>();
            new GameObject("Ground").AddComponent<SceneOnly>();
        });

        host.Load("Range");
        // The wait is bounded at 20 s. On a timeout the loop just ends, and the assertions below
        // name the plan that is missing.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(CopyPlan.IsReady(typeof(Launcher)) && CopyPlan.IsReady(typeof(Fuse)) && CopyPlan.IsReady(typeof(ShotTuning))) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        Assert.True(CopyPlan.IsReady(typeof(Launcher)), "the template's own component");
        Assert.True(CopyPlan.IsReady(typeof(Fuse)), "a component of the template's child");
        Assert.True(CopyPlan.IsReady(typeof(ShotTuning)), "an authored value a template's field holds");
        Assert.False(CopyPlan.IsReady(typeof(SceneOnly)), "scene objects that are not templates are left alone");
    }
}
