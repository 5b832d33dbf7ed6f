namespace DigWall.Engine;

/// <summary>The runtime's running tweens (<c>Runtime.Current.Tweens</c>), ticked once per frame after Update and the routines.</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new(64);

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Tweens still playing (those inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.InSequence) n++;
            return n;
        }
    }

    internal double Now(bool unscaled) => unscaled ? _runtime.Clock.RealTime : _runtime.Clock.GameTime;

    internal void Add(Tween t) => _tweens.Add(t);

    internal void Update()
    {
        // Tweens made by a callback during this pass wait for the next frame.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.InSequence || !t.IsActive) continue;
            try { t.Tick(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                t.KillSilently();
            }
        }
        Compact();
    }

    /// <summary>Whether a target has a tween playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.InSequence && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Kills every playing tween of a target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.InSequence || !Equals(t.Target, target)) continue;
            KillOne(t, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every playing tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.InSequence) continue;
            KillOne(t, complete);
            killed++;
        }
        return killed;
    }

    private static void KillOne(Tween t, bool complete)
    {
        try { t.Kill(complete); }
        catch (Exception e)
        {
            Debug.LogException(e);
            t.KillSilently();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.IsActive && !t.InSequence) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
