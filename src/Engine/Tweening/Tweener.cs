namespace DigWall.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;
    private readonly Func<T, T, T>? _resolveEnd;
    private T _from;
    private T _to;
    private bool _fromGiven;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, T>? resolveEnd = null)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _resolveEnd = resolveEnd;
    }

    /// <summary>The value at the start (read when the delay ends unless given with <see cref="From"/>).</summary>
    public T StartValue => _from;

    /// <summary>The value at the end.</summary>
    public T EndValue => HasStarted ? _to : _endValue;

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T value)
    {
        _from = value;
        _fromGiven = true;
        return this;
    }

    private protected override void Startup()
    {
        if (!_fromGiven) _from = _getter();
        _to = _resolveEnd != null ? _resolveEnd(_from, _endValue) : _endValue;
    }

    private protected override void Render(float eased)
    {
        // The ends are exact, whatever rounding the interpolation does in between.
        var v = eased == 0f ? _from : eased == 1f ? _to : TweenMath<T>.Lerp(_from, _to, eased);
        if (IsSnapping) v = TweenMath<T>.Snap(v);
        _setter(v);
    }
}
