using Platform.Core;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>
/// Average frame times per scene, logged every few hundred frames (the --stats option), and optionally one line per
/// frame in a file (--frame-log): averages hide the single slow frame a player notices.
/// </summary>
internal sealed class FrameStats : IDisposable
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
    private readonly StreamWriter? _frameLog;
    private int _frameIndex;
    private TimeSpan _pauses = GC.GetTotalPauseDuration();
    private int _gen0 = GC.CollectionCount(0);

    public FrameStats(string? frameLogPath = null)
    {
        if (frameLogPath != null)
        {
            _frameLog = new StreamWriter(frameLogPath);
            _frameLog.WriteLine("scene frame delta_ms step_ms render_ms fixed_ms physics_steps draw_calls gc_pause_ms gen0 dropped_game_ms update_ms present_ms" +
                (PassTimings.Enabled ? " " + string.Join(' ', PassTimings.Names) : ""));
        }
    }

    public void BeginScene(string scene)
    {
        Flush();
        _scene = scene;
        _seen = 0;
        _frameIndex = 0;
    }

    /// <summary>
    /// One frame: the real time handed to it (since the previous frame began), the time its own step took, the parts
    /// of that spent issuing its drawing and in its fixed steps, in milliseconds, how many physics steps it ran and
    /// how much game time it let go (the catch-up budget), and the time of its updates and of handing the picture to
    /// the window.
    /// </summary>
    public void Record(double frameMs, double stepMs, double renderMs, double fixedMs, int drawCalls, int physicsSteps, double droppedGameMs, double updateMs = 0, double presentMs = 0)
    {
        if (_frameLog != null)
        {
            var pauses = GC.GetTotalPauseDuration();
            var gen0 = GC.CollectionCount(0);
            _frameLog.Write(System.FormattableString.Invariant(
                $"{_scene} {_frameIndex++} {frameMs:F2} {stepMs:F2} {renderMs:F2} {fixedMs:F2} {physicsSteps} {drawCalls} {(pauses - _pauses).TotalMilliseconds:F2} {gen0 - _gen0} {droppedGameMs:F1} {updateMs:F2} {presentMs:F2}"));
            for (var i = 0; PassTimings.Enabled && i < PassTimings.Count; i++)
            {
                _frameLog.Write(System.FormattableString.Invariant($" {PassTimings.Last(i):F2}"));
            }

            _frameLog.WriteLine();
            _pauses = pauses;
            _gen0 = gen0;
        }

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

    public void Dispose()
    {
        Flush();
        _frameLog?.Dispose();
    }
}
