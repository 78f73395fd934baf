/*
 * Sums up frame times and logs their averages once 300 frames are counted, when another scene
 * begins or when Flush is called. BeginScene restarts the warm-up, Record adds a frame, and Flush
 * reports and empties the sums. A _count of zero means that nothing is pending.
 */
using Platform.Core;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>Average frame times per scene, logged every few hundred frames (the --stats option).</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    private const int ReportEvery = 300;
    private string _scene = "";
    private int _seen;
    private int _count;
    private double _sum;
    private double _renderSum;
    private double _min;
    private double _max;
    private long _drawCalls;

    public void BeginScene(string scene)
    {
        // Comes before the name changes, so leftover frames are logged under their own scene.
        Flush();
        _scene = scene;
        _seen = 0;
    }

    /// <summary>One frame: whole frame time and the time spent issuing its drawing, in milliseconds.</summary>
    public void Record(double frameMs, double renderMs, int drawCalls)
    {
        // Flush leaves _seen alone, so only a new scene warms up again: reports come at its frames
        // 330, 630 and so on.
        if (++_seen <= WarmUpFrames)
        {
            return;
        }

        if (_count == 0)
        {
            _min = double.MaxValue;
            _max = 0;
        }

        _count++;
        _sum += frameMs;
        _renderSum += renderMs;
        _min = Math.Min(_min, frameMs);
        _max = Math.Max(_max, frameMs);
        _drawCalls += drawCalls;
        if (_count == ReportEvery)
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        Log.Info($"stats {_scene}: {_count} frames, frame {_sum / _count:F2} ms avg (min {_min:F2}, max {_max:F2}), render calls {_renderSum / _count:F2} ms, {(double)_drawCalls / _count:F0} mesh draw calls{(PassTimings.Frames > 0 ? "; passes (ms): " + PassTimings.TakeSummary() : "")}");
        _count = 0;
        _sum = _renderSum = 0;
        _drawCalls = 0;
    }
}
