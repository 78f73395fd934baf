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
        var game = int.Parse(r.Log.Single(l => l.StartsWith("game", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        var real = int.Parse(r.Log.Single(l => l.StartsWith("real", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(game, expectedFrames, expectedFrames + 1);
        Assert.InRange(real, 100, 101);
    }

    [Fact]
    public void NullWaitsOneFrameAndNestedRoutinesRunInline()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Outer(r));
        Assert.Equal(["outer-start", "inner"], r.Log);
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
        _host.Run(2);
        Assert.Equal(["eof@1"], r.Log);
        flag = true;
        op.Complete();
        _host.Step();
        Assert.Equal(["eof@1", "until@3", "async@3"], r.Log);
    }

    private static IEnumerator Forever(Runner r)
    {
        while (true)
        {
            r.Log.Add("tick");
            yield return null;
        }
    }
}
