/*
 * Steps iterator-based routines through a cycle of running and parking. Start runs a new routine
 * at once, Advance moves it on until it yields a wait, and Park files it in _frame or _physics by
 * the kind of wait. ResumeFrame and ResumePhysics then empty their list, advance what is due and
 * put the rest back. Stopping only clears IsRunning, so a stopped entry stays listed until the
 * next pass drops it.
 */
namespace DigWall.Engine;

/// <summary>Advances routines: those waiting for a physics step inside each step, all others once per frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _frame = new(64);
    private readonly List<Routine> _physics = new(16);
    private readonly List<Routine> _resumeBuffer = new(64);
    private readonly Clock _clock;

    public RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _frame.Count + _physics.Count;

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        // A body that ends without waiting is never parked, so the caller can get back a routine
        // that is already finished.
        Advance(r);
        return r;
    }

    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _frame) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in _physics) if (r.Owner == owner) r.IsRunning = false;
    }

    public void CancelInvokes(Behaviour owner, string? name)
    {
        // A null name matches any invoke of the owner; routines without an InvokeName are left
        // alone.
        foreach (var r in _frame)
            if (r.Owner == owner && r.InvokeName != null && (name == null || r.InvokeName == name)) r.IsRunning = false;
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var r in _frame)
            if (r.IsRunning && r.Owner == owner && r.InvokeName != null && (name == null || r.InvokeName == name)) return true;
        return false;
    }

    public void ResumeFrame() => Resume(_frame, physics: false);

    public void ResumePhysics() => Resume(_physics, physics: true);

    private void Resume(List<Routine> list, bool physics)
    {
        // Routines started or re-queued while resuming wait for the next pass.
        _resumeBuffer.Clear();
        // Advance may add to this same list through Park, which would break a direct enumeration
        // of it.
        _resumeBuffer.AddRange(list);
        list.Clear();
        foreach (var r in _resumeBuffer)
        {
            if (!r.IsRunning || r.Owner.IsDestroyed) { r.IsRunning = false; continue; }
            if (physics || Due(r)) Advance(r);
            else list.Add(r);
        }
        _resumeBuffer.Clear();
    }

    /// <summary>
    /// For a wait of 0.5 s parked at game time 2.0, Until is 2.5, and the first frame pass at or
    /// past 2.5 resumes it.
    /// </summary>
    private bool Due(Routine r) => r.WaitingFor switch
    {
        Wait.Kind.Frame => true,
        Wait.Kind.Seconds => _clock.GameTime >= r.Until,
        Wait.Kind.RealSeconds => _clock.RealTime >= r.Until,
        Wait.Kind.Until => Test(r) == true,
        Wait.Kind.While => Test(r) == false,
        _ => true,
    };

    /// <summary>
    /// Null means the condition threw: it equals neither true nor false, so the routine is not
    /// advanced.
    /// </summary>
    private static bool? Test(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            r.IsRunning = false;
            return null;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            var w = top.Current;
            if (w.What == Wait.Kind.Nested)
            {
                // The inner body runs in this same pass; once it ends, it is popped and the outer
                // one continues without an extra wait.
                if (w.Inner != null) r.Frames.Push(w.Inner);
                continue;
            }
            // The body may have stopped its own routine during MoveNext, so it must not be parked.
            if (!r.IsRunning) return;
            Park(r, w);
            return;
        }
    }

    private void Park(Routine r, Wait w)
    {
        r.WaitingFor = w.What;
        r.Condition = w.Condition;
        switch (w.What)
        {
            case Wait.Kind.PhysicsStep:
                _physics.Add(r);
                return;
            case Wait.Kind.Seconds:
                r.Until = _clock.GameTime + w.Amount;
                break;
            case Wait.Kind.RealSeconds:
                r.Until = _clock.RealTime + w.Amount;
                break;
            case Wait.Kind.Until when Test(r) == true:
            case Wait.Kind.While when Test(r) == false:
                // Already satisfied: Unity-style waits still give up the rest of this frame.
                r.WaitingFor = Wait.Kind.Frame;
                break;
        }
        _frame.Add(r);
    }
}
