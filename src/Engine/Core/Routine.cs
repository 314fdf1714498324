using System.Collections;

namespace Vardra.Engine;

/// <summary>
/// A routine body made once and rewound at every start, for a behaviour that runs the same timed routine
/// again and again: once it has run, starting it again makes nothing new. Write MoveNext as a small state
/// machine over <see cref="step"/>, handing each wait out through <see cref="Current"/>; keep the waits in
/// fields so they are made once. A start while an earlier run still goes on runs on a copy of the body
/// (made once too), so overlapping runs behave as separate routines would.
/// </summary>
/// <remarks>
/// A copy shares the fields of the body it was made from, so a run must keep its own changing state in
/// value fields that <see cref="Reset"/> puts back, not in shared objects.
/// </remarks>
public abstract class Routine : IEnumerator
{
    /// <summary>Where the body is; 0 at each start.</summary>
    protected int step;

    public object? Current { get; protected set; }

    // The scheduler's record of this body, reused by its runs; a run is going on while it is not done.
    internal Coroutine record;
    // The body an overlapping start runs on.
    Routine? _spare;

    protected Routine() => record = NewRecord();

    // Made with the body, so the first start makes nothing either.
    internal Coroutine NewRecord() => new(null!, this) { isDone = true };

    public abstract bool MoveNext();

    /// <summary>Back to the first step. A body with more state of its own puts that back here too.</summary>
    public virtual void Reset()
    {
        step = 0;
        Current = null;
    }

    /// <summary>True while a run of this body (not of its copies) goes on.</summary>
    public bool running => !record.isDone;

    /// <summary>This body, or the first of its copies that is not running; a new copy when all are.</summary>
    internal Routine Idle()
    {
        var r = this;
        while (r.running) r = r._spare ??= r.Copy();
        return r;
    }

    /// <summary>Makes the copies that many overlapping runs need now, so starting them later makes nothing.</summary>
    public void Reserve(int runs)
    {
        var r = this;
        for (int i = 1; i < runs; i++) r = r._spare ??= r.Copy();
    }

    Routine Copy()
    {
        var c = (Routine)MemberwiseClone();
        c.record = c.NewRecord();
        c._spare = null;
        return c;
    }

    /// <summary>The wait in the cache, or a new one there when the seconds changed since.</summary>
    protected static WaitForSeconds Seconds(ref WaitForSeconds? cache, float seconds) =>
        cache != null && cache.seconds == seconds ? cache : cache = new WaitForSeconds(seconds);
}

/// <summary>
/// One run of a reusable routine. The body's record is reused by its later runs, so a handle kept from an
/// earlier run reads as done and stops nothing once that run has ended.
/// </summary>
public readonly struct RoutineHandle
{
    readonly Coroutine? _record;
    readonly int _run;

    internal RoutineHandle(Coroutine record)
    {
        _record = record;
        _run = record.run;
    }

    public bool isDone => _record == null || _record.run != _run || _record.isDone;

    /// <summary>The record while this very run goes on, else null.</summary>
    internal Coroutine? Live => isDone ? null : _record;

    internal Coroutine? Record => _record;
    internal int Run => _run;
}
