/*
 * Exercises coroutine scheduling on a headless host whose frames last 0.01 s, so waiting times
 * turn into exact frame numbers. xUnit builds a new instance, and with it a new host, for each
 * test case, and Dispose ends that host. The tests start small iterator methods on a Runner, step
 * the host, and then read the Runner's log, where an entry such as "eof@1" holds a label and the
 * frame it was written in. StartCoroutine runs a routine up to its first wait at once, so some
 * entries exist before any frame has run.
 */
using System.Collections;
using Xunit;

namespace Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.01f);

    public void Dispose() => _host.Dispose();

    internal sealed class Runner : Component
    {
        public readonly List<string> Log = new();
    }

    private static IEnumerator Waits(Runner r, object wait, string label)
    {
        yield return wait;
        r.Log.Add(label + "@" + Time.FrameCount);
    }

    /// <summary>
    /// Expected frames are seconds / (0.01 * timeScale): 1 s at scale 0.2 gains 0.002 s a frame and
    /// takes 500 frames, while 0.2 s at that scale takes 100. The real-time wait is 1 s in each
    /// case and must end near frame 100 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100)]
    [InlineData(0.2f, 1f, 500)]
    [InlineData(0.2f, 0.2f, 100)]
    public void GameSecondWaitsScaleWithTimeAndRealSecondWaitsDoNot(float timeScale, float seconds, int expectedFrames)
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = timeScale;
        r.StartCoroutine(Waits(r, new WaitForSeconds(seconds), "game"));
        r.StartCoroutine(Waits(r, new WaitForSecondsRealtime(1f), "real"));
        _host.Run(1000);
        // Single fails if the routine logged twice or not at all, and [5..] cuts off the five
        // characters of "game@" to leave the frame number.
        var game = int.Parse(r.Log.Single(l => l.StartsWith("game", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        var real = int.Parse(r.Log.Single(l => l.StartsWith("real", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        // One extra frame is allowed because summed float steps may fall just short of the target.
        Assert.InRange(game, expectedFrames, expectedFrames + 1);
        Assert.InRange(real, 100, 101);
    }

    [Fact]
    public void NullWaitsOneFrameAndNestedRoutinesRunInline()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Outer(r));
        // No frame has run yet: both the outer routine and the one it yields have already reached
        // the inner null wait.
        Assert.Equal(["outer-start", "inner"], r.Log);
        // A single step must finish the inner routine and carry on with the outer one in the same
        // frame; a nested routine costs no frame of its own.
        _host.Step();
        Assert.Equal(["outer-start", "inner", "inner-after", "outer-end"], r.Log);
    }

    private static IEnumerator Outer(Runner r)
    {
        r.Log.Add("outer-start");
        yield return Inner(r);
        r.Log.Add("outer-end");
    }

    private static IEnumerator Inner(Runner r)
    {
        r.Log.Add("inner");
        yield return null;
        r.Log.Add("inner-after");
    }

    [Fact]
    public void RoutinesEndWithTheirObjectAndStopHandlesWork()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var forever = r.StartCoroutine(Forever(r));
        var other = r.StartCoroutine(Forever(r));
        _host.Run(3);
        r.StopCoroutine(forever);
        Assert.False(forever.IsRunning);
        // Both routines run the same iterator method on the same component, so this shows that
        // stopping goes by handle.
        Assert.True(other.IsRunning);
        r.GameObject.SetActive(false);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void WaitUntilAndEndOfFrameAndAsyncOperation()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        var op = new AsyncOperation();
        r.StartCoroutine(Waits(r, new WaitUntil(() => flag), "until"));
        r.StartCoroutine(Waits(r, WaitForEndOfFrame.Instance, "eof"));
        r.StartCoroutine(Waits(r, op, "async"));
        // The end-of-frame wait is over within frame 1, while the other two still wait after frame
        // 2.
        _host.Run(2);
        Assert.Equal(["eof@1"], r.Log);
        flag = true;
        op.Complete();
        _host.Step();
        // The condition and the operation are both met between frames 2 and 3, so both routines
        // log in frame 3, in the order they were started.
        Assert.Equal(["eof@1", "until@3", "async@3"], r.Log);
    }

    private static IEnumerator Forever(Runner r)
    {
        // It has no end of its own, so IsRunning can turn false only because something stopped it.
        while (true)
        {
            r.Log.Add("tick");
            yield return null;
        }
    }

    public static TheoryData<string, string, bool> OwnerFates()
    {
        var data = new TheoryData<string, string, bool>();
        // Each of the five waits is paired with each of the ten fates, giving 50 cases; the bool
        // says whether the waiting routine still gets to resume.
        foreach (var wait in new[] { "frame", "seconds", "endOfFrame", "fixedStep", "until" })
        {
            data.Add(wait, "nothing", true);
            data.Add(wait, "disabled", true);
            data.Add(wait, "siblingStopsItsOwn", true);
            data.Add(wait, "otherObjectDeactivated", true);
            data.Add(wait, "deactivated", false);
            data.Add(wait, "parentDeactivated", false);
            data.Add(wait, "destroyed", false);
            data.Add(wait, "objectDestroyed", false);
            data.Add(wait, "parentDestroyed", false);
            data.Add(wait, "sceneChange", false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OwnerFates))]
    public void AWaitingRoutineResumesUnlessItsOwnerLeftTheScene(string wait, string fate, bool resumes)
    {
        SceneManager.Register("Next", static () => { });
        var parent = new GameObject("parent");
        var r = new GameObject("r").AddComponent<Runner>();
        r.Transform.SetParent(parent.Transform);
        // The sibling sits on the same GameObject as r and the other Runner on a separate one,
        // which tells apart effects on a component, an object and the scene.
        var sibling = r.GameObject.AddComponent<Runner>();
        var other = new GameObject("other").AddComponent<Runner>();
        sibling.StartCoroutine(Forever(sibling));
        other.StartCoroutine(Forever(other));
        // The "until" wait takes the default arm. Each of these waits is over well within the 20
        // frames run below, as 0.05 s is about five frames.
        object yielded = wait switch
        {
            "frame" => null!,
            "seconds" => new WaitForSeconds(0.05f),
            "endOfFrame" => WaitForEndOfFrame.Instance,
            "fixedStep" => WaitForFixedUpdate.Instance,
            _ => new WaitUntil(() => Time.FrameCount > 3),
        };
        var routine = r.StartCoroutine(Waits(r, yielded, "resumed"));
        // The fate strikes before any frame has run, while the routine is still in its wait;
        // "nothing" matches no case and leaves the scene as it is.
        switch (fate)
        {
            case "disabled":
                r.Enabled = false;
                break;
            case "siblingStopsItsOwn":
                sibling.StopAllCoroutines();
                break;
            case "otherObjectDeactivated":
                other.GameObject.SetActive(false);
                break;
            case "deactivated":
                r.GameObject.SetActive(false);
                break;
            case "parentDeactivated":
                parent.SetActive(false);
                break;
            case "destroyed":
                EngineObject.DestroyImmediate(r);
                break;
            case "objectDestroyed":
                EngineObject.DestroyImmediate(r.GameObject);
                break;
            case "parentDestroyed":
                EngineObject.DestroyImmediate(parent);
                break;
            case "sceneChange":
                _host.Load("Next");
                break;
        }

        _host.Run(20);
        Assert.Equal(resumes, r.Log.Count == 1);
        // This holds for both outcomes: a resumed routine has run to its end, and the others were
        // ended with their owner.
        Assert.False(routine.IsRunning);
        // The other routines of the object live and die with the object, not with this one.
        Assert.Equal(fate != "siblingStopsItsOwn" && (resumes || fate == "destroyed"), sibling.Log.Count > 5);
    }

    [Fact]
    public void RoutinesResumeInTheOrderTheyStartedWhateverTheyWaitedFor()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Labelled(r, "a", WaitForEndOfFrame.Instance));
        r.StartCoroutine(Labelled(r, "b", null));
        r.StartCoroutine(Labelled(r, "c", WaitForFixedUpdate.Instance));
        _host.Run(10);
        // Only the last six entries count, because the different first waits may end at different
        // points; after that each frame must log a, b, c.
        Assert.Equal(["a", "b", "c", "a", "b", "c"], r.Log.Skip(r.Log.Count - 6));
    }

    private static IEnumerator Labelled(Runner r, string label, object? firstWait)
    {
        yield return firstWait;
        while (true)
        {
            r.Log.Add(label);
            yield return null;
        }
    }
}
