using System.Collections;

namespace Vardra.Engine;

/// <summary>Base of the things a routine may yield besides null (one frame), another Coroutine or a nested IEnumerator.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits scaled seconds: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes after the frame's drawing, before destroys and scene loads.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>
/// The condition is first asked in the next Update pass, not at the yield, so one that is already
/// true still waits for that pass.
/// </summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public readonly Func<bool> condition = condition;
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public readonly Func<bool> condition = condition;
}

/// <summary>A running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum Wait { NextFrame, ScaledUntil, RealUntil, EndOfFrame, FixedStep, Other, Until, While }

    internal Behaviour owner;
    // The body running now; the bodies it was yielded from wait under it. Most routines never nest, so
    // the stack is made only when one does.
    internal IEnumerator? top;
    Stack<IEnumerator>? _outer;
    internal Wait wait;
    internal double until;
    internal long notBeforeFrame;
    internal long notBeforeFixedStep;
    internal Coroutine? other;
    internal int otherRun;
    internal Func<bool>? condition;
    // Counts the runs of a reusable body on this record, so handles of earlier runs tell theirs apart.
    internal int run;
    // In the scheduler's list (a finished record stays there until the end of the pass).
    internal bool listed;
    // Handed out as a Coroutine, so it is never reused for a later run.
    internal bool handedOut;

    public bool isDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>Ready for a new run of its body: a fresh routine's state, one more run.</summary>
    internal void Rewind(Behaviour newOwner, IEnumerator body)
    {
        Clear();
        owner = newOwner;
        top = body;
        wait = Wait.NextFrame;
        until = 0;
        notBeforeFrame = 0;
        notBeforeFixedStep = 0;
        other = null;
        otherRun = 0;
        condition = null;
        isDone = false;
        run++;
    }

    internal void Push(IEnumerator nested)
    {
        if (top != null) (_outer ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    internal void Pop() => top = _outer is { Count: > 0 } ? _outer.Pop() : null;

    /// <summary>
    /// The bodies are dropped, not disposed, so a finally block around the yield where a stopped
    /// routine stood does not run.
    /// </summary>
    internal void Clear()
    {
        top = null;
        _outer?.Clear();
    }
}

/// <summary>The routine scheduler of one runtime. Routines resume in start order.</summary>
public sealed class Routines
{
    readonly Runtime _rt;
    // Room for the routines of a busy scene, so starting one does not grow the list mid-game.
    readonly List<Coroutine> _running = new(64);
    readonly List<Coroutine> _scratch = new();
    // Holds the place in the list of a record that was restarted before its finished run left the list.
    readonly Coroutine _vacated;

    internal Routines(Runtime rt)
    {
        _rt = rt;
        _vacated = new Coroutine(null!, null!) { isDone = true };
    }

    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator body)
    {
        Routine? reusable = null;
        if (body is Routine r)
        {
            // Started as a plain routine: a record of its own, so the handle given out stays this run's.
            reusable = r.Idle();
            reusable.Reset();
            body = reusable;
        }
        var co = new Coroutine(owner, body) { handedOut = true };
        if (!CanRun(owner, body != null))
        {
            co.isDone = true;
            return co;
        }
        if (reusable != null) reusable.record = co;
        Run(co);
        return co;
    }

    /// <summary>Starts a run of a reusable body, rewinding it and its record rather than making new ones.</summary>
    internal RoutineHandle Start(Behaviour owner, Routine body)
    {
        if (!CanRun(owner, body != null) || body == null) return default;
        var r = body.Idle();
        r.Reset();
        var co = r.record;
        if (co.handedOut) co = r.record = r.NewRecord();
        co.Rewind(owner, r);
        if (co.listed)
        {
            // Its last run ended this frame: leave a done stand-in at its old place and queue it at the
            // end, where a new routine would go.
            _running[_running.IndexOf(co)] = _vacated;
            co.listed = false;
        }
        Run(co);
        return new RoutineHandle(co);
    }

    bool CanRun(Behaviour owner, bool hasBody)
    {
        if (hasBody && !owner.destroyed && owner.gameObject.activeInHierarchy) return true;
        _rt.log.Warning($"Routine not started on {owner.gameObject?.path}: the object is inactive or destroyed.");
        return false;
    }

    void Run(Coroutine co)
    {
        _running.Add(co);
        co.listed = true;
        co.owner.routineCount++;
        // A routine runs at once up to its first wait.
        Advance(co);
    }

    internal void Stop(Coroutine co)
    {
        if (co.isDone) return;
        Finish(co);
    }

    /// <summary>Stops the run the handle was given for; a later run of the same body goes on.</summary>
    internal void Stop(RoutineHandle handle)
    {
        var co = handle.Live;
        if (co != null) Finish(co);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].owner == owner && !_running[i].isDone) Finish(_running[i]);
    }

    void Finish(Coroutine co)
    {
        co.isDone = true;
        co.Clear();
        co.owner.routineCount--;
    }

    internal enum Phase { Update, EndOfFrame, FixedStep }

    internal void Resume(Phase phase)
    {
        if (_running.Count == 0) return;
        var time = _rt.time;
        // Routines started while resuming wait for the next pass, as they already ran to their first wait.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.isDone) continue;
            if (!Ready(co, phase, time)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c =>
        {
            if (!c.isDone) return false;
            c.listed = false;
            return true;
        });
    }

    bool Ready(Coroutine co, Phase phase, Time time)
    {
        switch (co.wait)
        {
            case Coroutine.Wait.NextFrame:
                return phase == Phase.Update && time.frameCount >= co.notBeforeFrame;
            case Coroutine.Wait.ScaledUntil:
                return phase == Phase.Update && time.time >= co.until - 1e-9;
            case Coroutine.Wait.RealUntil:
                return phase == Phase.Update && time.unscaledTime >= co.until - 1e-9;
            case Coroutine.Wait.EndOfFrame:
                return phase == Phase.EndOfFrame;
            case Coroutine.Wait.FixedStep:
                return phase == Phase.FixedStep && time.fixedStepCount >= co.notBeforeFixedStep;
            case Coroutine.Wait.Other:
                return phase == Phase.Update && (co.other == null || co.other.isDone || co.other.run != co.otherRun);
            case Coroutine.Wait.Until:
                return phase == Phase.Update && Check(co, true);
            case Coroutine.Wait.While:
                return phase == Phase.Update && Check(co, false);
        }
        return false;
    }

    /// <summary>
    /// wanted is true for WaitUntil and false for WaitWhile. A condition that throws ends its
    /// routine instead of being asked again each frame.
    /// </summary>
    bool Check(Coroutine co, bool wanted)
    {
        try { return co.condition!() == wanted; }
        catch (Exception ex)
        {
            _rt.ReportException(co.owner, "routine condition", ex);
            Finish(co);
            return false;
        }
    }

    void Advance(Coroutine co)
    {
        var time = _rt.time;
        while (!co.isDone)
        {
            var top = co.top;
            if (top == null) { Finish(co); return; }
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _rt.ReportException(co.owner, "routine", ex);
                Finish(co);
                return;
            }
            if (co.isDone) return; // stopped from inside its own body
            if (!moved) { co.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.Wait.NextFrame;
                    co.notBeforeFrame = time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.ScaledUntil;
                    co.until = time.time + Math.Max(0f, w.seconds);
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.Wait.RealUntil;
                    co.until = time.unscaledTime + Math.Max(0f, w.seconds);
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.Wait.FixedStep;
                    co.notBeforeFixedStep = time.fixedStepCount + 1;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.wait = Coroutine.Wait.Other;
                    co.other = other;
                    co.otherRun = other.run;
                    return;
                case RoutineHandle h:
                    if (h.isDone) continue;
                    co.wait = Coroutine.Wait.Other;
                    co.other = h.Record;
                    co.otherRun = h.Run;
                    return;
                case WaitUntil u:
                    co.wait = Coroutine.Wait.Until;
                    co.condition = u.condition;
                    return;
                case WaitWhile w:
                    co.wait = Coroutine.Wait.While;
                    co.condition = w.condition;
                    return;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                default:
                    // Anything else counts as one frame.
                    co.wait = Coroutine.Wait.NextFrame;
                    co.notBeforeFrame = time.frameCount + 1;
                    return;
            }
        }
    }
}
