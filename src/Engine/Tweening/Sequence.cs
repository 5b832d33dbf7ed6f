namespace DigWall.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> runs it alongside the last appended one, intervals and callbacks take their place in between.
/// Parts read their start values when the timeline reaches them. Eases linearly unless set otherwise.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> _parts = new(4);
    private float _end;
    private float _lastStart;

    private sealed class Part
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    public Sequence() : base(0f, Ease.Linear)
    {
    }

    public override float Duration
    {
        get
        {
            var d = _end;
            foreach (var p in _parts)
                if (p.Tween != null) d = MathF.Max(d, p.At + PartLength(p.Tween));
            return d;
        }
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        var at = _lastStart;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds a tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.InSequence) throw new InvalidOperationException($"{tween} is already part of a sequence.");
        if (!tween.IsActive || tween.HasStarted) throw new InvalidOperationException($"{tween} has already started or ended; only fresh tweens can join a sequence.");
        tween.InSequence = true;
        var at = MathF.Max(0f, atSeconds);
        _parts.Add(new Part { At = at, Tween = tween });
        _lastStart = at;
        return this;
    }

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _end = Duration + MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call after everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a call at a time from the sequence's start.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        _parts.Add(new Part { At = MathF.Max(0f, atSeconds), Callback = callback });
        return this;
    }

    private void CheckOpen()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
    }

    // Endless parts play one loop inside a sequence.
    private static float PartLength(Tween t) => t.Loops < 0 ? t.Delay + t.Duration : t.FullDuration;

    private protected override void Startup() { }

    private protected override bool TargetGone() => false;

    private protected override void Render(float eased)
    {
        var position = eased * Duration;
        if (_backwards)
        {
            foreach (var p in _parts)
                p.Tween?.ShowAt(Math.Clamp(position - p.At, 0f, PartLength(p.Tween)));
            return;
        }
        foreach (var p in _parts)
        {
            if (p.Tween is { } t)
            {
                var local = position - p.At;
                if (local >= 0f) t.GotoLocal(MathF.Min(local, PartLength(t)));
            }
            else if (!p.Fired && position >= p.At)
            {
                p.Fired = true;
                try { p.Callback!(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    private bool _backwards;

    private protected override void OnLoop(int loopIndex, bool backwards)
    {
        _backwards = backwards;
        if (backwards) return;
        // A restarted loop plays every part again, callbacks included, from the parts' start values;
        // going through the parts backwards leaves the earliest part's start value showing.
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var p = _parts[i];
            p.Fired = false;
            if (p.Tween == null) continue;
            p.Tween.ShowAt(0f);
            p.Tween.Rewind();
        }
    }
}
