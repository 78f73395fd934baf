/*
 * Drives iterator-based routines from one wait to the next. Start runs a body at once up to its
 * first wait; after that Resume, called with a point of the frame, picks the routines whose wait
 * is over and hands them to Advance. Advance steps the innermost iterator, and SetWait turns what
 * it yielded into the wait fields that IsReady later tests. A routine sits both in the shared list
 * and in its owner's list. Stopping clears its running flag and takes it off the owner's list at
 * once, while the shared list is purged at the next Resume.
 */
using System.Collections;

namespace Platform.Core;

/// <summary>
/// Resumes timed routines at the points of the frame their waits name, in the order they were started. Each
/// component keeps the routines it started, so stopping a component's or an object's routines costs what they
/// started, not what the scene runs; the frame's list drops stopped routines when it next reaches them.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _batch = new();
    /// <summary>
    /// Number of stopped routines still in _routines. Each stop must raise it exactly once, or
    /// Count drifts and the purge in Resume may be skipped.
    /// </summary>
    private int _stoppedInList;

    public RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines running now.</summary>
    public int Count => _routines.Count - _stoppedInList;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive.");
            // The caller still gets a handle, but one that is already finished and was never
            // listed, so stopping it does nothing.
            r.IsRunning = false;
            return r;
        }

        // Listed before the first step, because the body may stop itself or its owner's routines
        // during that step.
        _routines.Add(r);
        (owner.runningRoutines ??= new List<Routine>(2)).Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        // Makes a second stop harmless and keeps _stoppedInList from counting the routine twice.
        if (!r.IsRunning)
        {
            return;
        }

        r.IsRunning = false;
        _stoppedInList++;
        r.Owner.runningRoutines?.Remove(r);
    }

    public void StopAll(Component owner)
    {
        if (owner.runningRoutines is not { Count: > 0 } mine)
        {
            return;
        }

        foreach (var r in mine)
        {
            r.IsRunning = false;
            _stoppedInList++;
        }

        mine.Clear();
    }

    /// <summary>Stops the routines of every component of <paramref name="go"/> (not of its children).</summary>
    public void StopAllOn(GameObject go)
    {
        foreach (var c in go.components)
        {
            StopAll(c);
        }
    }

    /// <summary>
    /// Clears the running flags as well as the list, so a batch being walked in Resume skips what
    /// remains of it.
    /// </summary>
    public void StopEverything()
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning)
            {
                r.IsRunning = false;
                r.Owner.runningRoutines?.Clear();
            }
        }

        _routines.Clear();
        _stoppedInList = 0;
    }

    /// <summary>Resumes the routines whose wait ends at this point of the frame.</summary>
    public void Resume(WaitPoint point)
    {
        if (_stoppedInList > 0)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _stoppedInList = 0;
        }

        if (_routines.Count == 0)
        {
            return;
        }

        // Walks a copy, since a resumed routine may start others; those have had their first step
        // in Start and wait for a later call. Resume must not be called from within a routine, as
        // that would rebuild the batch under the loop.
        _batch.Clear();
        _batch.AddRange(_routines);
        foreach (var r in _batch)
        {
            // IsRunning is tested again because an earlier routine in the batch may have stopped
            // this one.
            if (r.IsRunning && IsReady(r, point))
            {
                Advance(r);
            }
        }
    }

    private bool IsReady(Routine r, WaitPoint point)
    {
        var frame = _engine.Time.FrameCount;
        switch (r.Wait)
        {
            // Fixed-step waits ignore WakeFrame, so a routine can resume after each of several
            // steps in one frame.
            case WaitKind.FixedStep:
                return point == WaitPoint.AfterFixedStep;
            case WaitKind.EndOfFrame:
                return point == WaitPoint.EndOfFrame;
            case WaitKind.NextFrame:
                return point == WaitPoint.AfterUpdate && frame >= r.WakeFrame;
            case WaitKind.GameSeconds:
                // The frame test makes even a zero-second wait last until the next frame: a wait
                // begun in frame 10 has WakeFrame 11.
                return point == WaitPoint.AfterUpdate && frame >= r.WakeFrame && _engine.Time.GameTime >= r.WakeTime;
            case WaitKind.RealSeconds:
                return point == WaitPoint.AfterUpdate && frame >= r.WakeFrame && _engine.Time.RealTime >= r.WakeTime;
            case WaitKind.Condition:
                // The condition runs only once the point and frame tests pass, so at other points
                // of the frame it is not called.
                return point == WaitPoint.AfterUpdate && frame >= r.WakeFrame && ((Func<bool>)r.WaitTarget!)();
            case WaitKind.ConditionWhile:
                return point == WaitPoint.AfterUpdate && frame >= r.WakeFrame && !((Func<bool>)r.WaitTarget!)();
            case WaitKind.Async:
                return point == WaitPoint.AfterUpdate && ((AsyncOperation)r.WaitTarget!).IsDone;
            case WaitKind.Task:
                return point == WaitPoint.AfterUpdate && ((Task)r.WaitTarget!).IsCompleted;
            case WaitKind.OtherRoutine:
                // If the awaited routine ends earlier in the same pass, this one resumes in that
                // pass; if it stands later in the list, this one resumes a pass later.
                return point == WaitPoint.AfterUpdate && !((Routine)r.WaitTarget!).IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            // Checked before each step, since the previous step may have destroyed the owner.
            if (!r.Owner.IsAlive())
            {
                Stop(r);
                return;
            }

            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included; they get no
                // chance to catch what a nested one threw.
                _engine.Report(e, r.Owner);
                Stop(r);
                return;
            }

            // The body may have stopped this routine during MoveNext; what it yielded is then
            // ignored.
            if (!r.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // A finished nested iterator hands control back to the one that yielded it, which
                // continues in the same call without losing a frame.
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    Stop(r);
                    return;
                }

                continue;
            }

            if (SetWait(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it should continue at once (a nested routine).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var time = _engine.Time;
        r.WaitTarget = null;
        // The default is the next frame; the two condition waits below override it with the
        // current one.
        r.WakeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = WaitKind.GameSeconds;
                // The deadline is fixed at the yield: 0.5 seconds yielded at game time 2.0 ends in
                // the first later frame whose time is at least 2.5.
                r.WakeTime = time.GameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealSeconds;
                r.WakeTime = time.RealTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.Wait = WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                r.Wait = WaitKind.Condition;
                r.WaitTarget = w.Condition;
                r.WakeFrame = time.FrameCount;
                // A condition that already holds lets the routine go on at once. Otherwise it can
                // still resume in this frame if the AfterUpdate pass is yet to come.
                return !Safe(w.Condition, r);
            case WaitWhile w:
                r.Wait = WaitKind.ConditionWhile;
                r.WaitTarget = w.Condition;
                r.WakeFrame = time.FrameCount;
                return Safe(w.Condition, r);
            case AsyncOperation op:
                if (op.IsDone)
                {
                    return false;
                }

                r.Wait = WaitKind.Async;
                r.WaitTarget = op;
                return true;
            case Task task:
                // Failed and cancelled tasks count as completed too. The routine goes on without
                // an exception, so the body must look at the task to learn how it ended.
                if (task.IsCompleted)
                {
                    return false;
                }

                r.Wait = WaitKind.Task;
                r.WaitTarget = task;
                return true;
            case Routine other:
                if (!other.IsRunning)
                {
                    return false;
                }

                r.Wait = WaitKind.OtherRoutine;
                r.WaitTarget = other;
                return true;
            case IEnumerator nested:
                // Returning false sends Advance round its loop, which runs the nested iterator's
                // first step immediately.
                r.Frames.Push(nested);
                return false;
            default:
                // Anything else waits one frame.
                r.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Runs a condition from SetWait, which lies outside the try block in Advance, so exceptions
    /// are caught and reported here.
    /// </summary>
    private bool Safe(Func<bool> condition, Routine r)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            _engine.Report(e, r.Owner);
            return true;
        }
    }
}

/// <summary>
/// Fixed-step and end-of-frame waits have a point of their own; the other waits SetWait records end
/// at AfterUpdate.
/// </summary>
internal enum WaitPoint
{
    AfterFixedStep,
    AfterUpdate,
    EndOfFrame,
}
