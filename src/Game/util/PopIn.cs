namespace DigWall.Game;

/// <summary>
/// Pops parts of a screen in each time it is shown: each target grows from its own start scale to full size on a
/// springy curve, after its own delay (a card first, then its stars one by one).
/// </summary>
public sealed class PopIn : Behaviour
{
    public RectTransform[] Targets = [];
    /// <summary>Per target: seconds before it starts, and the scale it starts from (0 appears from nothing).</summary>
    public float[] Delays = [];
    public float[] From = [];
    public float Duration = 0.32f;

    private float _t;
    private bool _running;

    public bool IsRunning => _running;

    protected override void OnEnable()
    {
        _t = 0;
        _running = true;
        Apply();
    }

    protected override void OnDisable()
    {
        _running = false;
        _t = float.MaxValue;
        Apply();
    }

    protected override void Update()
    {
        if (!_running) return;
        _t += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var done = true;
        for (var i = 0; i < Targets.Length; i++)
        {
            var target = Targets[i];
            if (target == null) continue;
            var delay = i < Delays.Length ? Delays[i] : 0f;
            var from = i < From.Length ? From[i] : 0.7f;
            var u = Math.Clamp((_t - delay) / Duration, 0f, 1f);
            if (u < 1) done = false;
            var s = from + (1 - from) * OutBack(u);
            target.LocalScale = new Vec3(s, s, 1);
        }
        if (done) _running = false;
    }

    /// <summary>Overshoots by about 10 % and settles at 1.</summary>
    private static float OutBack(float u)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var v = u - 1;
        return 1 + c3 * v * v * v + c1 * v * v;
    }
}
