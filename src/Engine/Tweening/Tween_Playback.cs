namespace DigWall.Engine;

// Moving a tween to a point of its timeline: loops, easing, callbacks, completion.
public abstract partial class Tween
{
    /// <summary>Runner tick: progress from the clock.</summary>
    internal void Tick()
    {
        if (!IsActive) return;
        var elapsed = _runner.Now(IsUnscaled) - _start - Delay;
        if (elapsed < 0 && !_started) return;
        GotoElapsed((float)Math.Max(0, elapsed));
    }

    /// <summary>Sequence tick: this tween's own time, its delay included.</summary>
    internal void GotoLocal(float timeWithDelay)
    {
        if (!IsActive) return;
        var e = timeWithDelay - Delay;
        if (e < 0 && !_started) return;
        GotoElapsed(MathF.Max(0f, e));
    }

    /// <summary>Sequence rewind for a new loop of the sequence: play again from the start.</summary>
    internal void Rewind()
    {
        if (_killed) return;
        IsComplete = false;
        _loopIndex = 0;
        Elapsed = 0f;
        OnLoop(0, false);
    }

    /// <summary>Sequence yoyo: show this tween at a point of its timeline without running callbacks.</summary>
    internal void ShowAt(float timeWithDelay)
    {
        if (_killed || !_started) return;
        Locate(MathF.Max(0f, timeWithDelay - Delay), out _, out var t, out _);
        RenderSafe(Easing.Evaluate(Ease, t));
    }

    private protected void GotoElapsed(float e)
    {
        if (TargetGone())
        {
            _killed = true;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback?.Invoke();
        }
        Locate(e, out var loop, out var t, out var done);
        Elapsed = MathF.Min(e, Loops < 0 ? e : Duration * Math.Max(1, Loops));
        // Each loop passed is played to its end first, so whatever sits at a loop's end (a sequence's last callback) happens.
        while (_loopIndex < loop)
        {
            Render(Easing.Evaluate(Ease, LoopType == LoopType.Yoyo && _loopIndex % 2 == 1 ? 0f : 1f));
            _loopIndex++;
            OnLoop(_loopIndex, LoopType == LoopType.Yoyo && _loopIndex % 2 == 1);
        }
        Render(Easing.Evaluate(Ease, t));
        UpdateCallback?.Invoke();
        if (!done || IsComplete) return;
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    private void Locate(float e, out int loop, out float t, out bool done)
    {
        var loops = Loops;
        var d = Duration;
        if (loops >= 0 && (d <= 0f || e >= d * Math.Max(1, loops)))
        {
            done = true;
            loop = Math.Max(1, loops) - 1;
            t = 1f;
        }
        else if (d <= 0f)
        {
            done = false;
            loop = 0;
            t = 1f;
        }
        else
        {
            done = false;
            loop = (int)MathF.Floor(e / d);
            t = (e - loop * d) / d;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
    }

    private void RenderSafe(float eased)
    {
        try { Render(eased); }
        catch (Exception ex) { Debug.LogException(ex); _killed = true; }
    }

    internal void KillSilently() => _killed = true;
}
