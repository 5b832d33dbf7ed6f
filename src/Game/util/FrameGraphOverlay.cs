namespace DigWall.Game;

/// <summary>
/// The frame-time graph of debug builds (F2): the last two seconds' frames as bars, the game's work in front (green
/// under the 8 ms budget, amber up to a 60 Hz frame, red above) over the whole frame interval in grey, with lines at
/// 8 and 16.7 ms, and the latest figures above. It lies over everything and takes no press.
/// </summary>
public sealed class FrameGraphOverlay : Behaviour
{
    public const string CanvasName = "FrameGraphCanvas";

    /// <summary>Frames shown, newest on the right.</summary>
    public const int Bars = 120;

    /// <summary>Canvas units of bar height per millisecond; a bar stops at <see cref="TopMilliseconds"/>.</summary>
    public const float PixelsPerMillisecond = 6f;

    public const float TopMilliseconds = 25f;

    private const float BarWidth = 4f;
    private const float GraphHeight = TopMilliseconds * PixelsPerMillisecond;

    private static readonly Rgba Good = Rgba.FromHex("#35C46A");
    private static readonly Rgba Late = Rgba.FromHex("#FFC83D");
    private static readonly Rgba Bad = Rgba.FromHex("#FF5A5A");
    private static readonly Rgba Interval = new(0.75f, 0.78f, 0.85f, 0.45f);

    private readonly float[] _work = new float[Bars];
    private readonly float[] _interval = new float[Bars];
    private readonly RectTransform[] _workBars = new RectTransform[Bars];
    private readonly Image[] _workImages = new Image[Bars];
    private readonly RectTransform[] _intervalBars = new RectTransform[Bars];
    private int _next;
    private int _filled;
    private float _textWait;

    /// <summary>The graph's panel; shown and hidden by F2.</summary>
    public GameObject? Panel { get; private set; }

    /// <summary>The line of figures above the bars.</summary>
    public Label? Figures { get; private set; }

    /// <summary>The game work, in milliseconds, of the frames shown, oldest first.</summary>
    public IEnumerable<float> WorkShown()
    {
        for (var i = 0; i < _filled; i++) yield return _work[(_next - _filled + i + Bars) % Bars];
    }

    /// <summary>Builds the graph once, hidden, on a canvas that outlives scene loads; nothing outside debug builds.</summary>
    public static FrameGraphOverlay? Ensure()
    {
        if (!PlatformInfo.Current.IsDebugBuild) return null;
        if (Objects.FindObjectOfType<FrameGraphOverlay>(includeInactive: true) is { } existing) return existing;
        var canvas = UiObject.CreateCanvas(CanvasName, PauseMenuBuilder.SortingOrder + 100);
        Objects.DontDestroyOnLoad(canvas.GameObject);
        var view = canvas.GameObject.AddComponent<FrameGraphOverlay>();
        var width = Bars * BarWidth + 20;
        var panel = OverlayUi.Panel(canvas.Transform, "FrameGraph", new Rgba(0.03f, 0.04f, 0.08f, 0.8f), new Vec2(0.5f, 0f), new Vec2(0, 150), new Vec2(width, GraphHeight + 70));
        panel.RaycastTarget = false;
        var text = UiObject.Create("Figures", panel.Transform);
        text.RectTransform.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0, -6), new Vec2(width - 20, 40));
        view.Figures = OverlayUi.Text(text.Transform, "Text", "", 20, Rgba.White, TextAnchor.MiddleLeft);
        view.Figures.RaycastTarget = false;
        var plot = UiObject.Create("Plot", panel.Transform);
        plot.RectTransform.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0, 12), new Vec2(Bars * BarWidth, GraphHeight));
        for (var i = 0; i < Bars; i++)
        {
            view._intervalBars[i] = Bar(plot.Transform, "Frame", i, Interval).RectTransform;
            var work = Bar(plot.Transform, "Work", i, Good);
            view._workImages[i] = work;
            view._workBars[i] = work.RectTransform;
        }
        Line(plot.Transform, "Budget8ms", 8f, Good);
        Line(plot.Transform, "Frame60Hz", 1000f / 60f, Late);
        view.Panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return view;
    }

    private static Image Bar(Transform parent, string name, int index, Rgba color)
    {
        var bar = UiObject.Create<Image>(name + index, parent);
        bar.RectTransform.Place(Vec2.Zero, Vec2.Zero, new Vec2(index * BarWidth, 0), new Vec2(BarWidth - 1, 0));
        bar.Color = color;
        bar.RaycastTarget = false;
        return bar;
    }

    private static void Line(Transform parent, string name, float ms, Rgba color)
    {
        var line = UiObject.Create<Image>(name, parent);
        line.RectTransform.Place(Vec2.Zero, new Vec2(0, 0.5f), new Vec2(0, ms * PixelsPerMillisecond), new Vec2(Bars * BarWidth, 2));
        line.Color = color * new Rgba(1, 1, 1, 0.8f);
        line.RaycastTarget = false;
    }

    protected override void Update()
    {
        if (GameObject.Runtime.Input.GetKeyDown(Key.F2)) Panel?.SetActive(!(Panel?.ActiveSelf ?? false));
    }

    protected override void LateUpdate()
    {
        // The work of the frame before this one (this frame's is still running); the interval is this frame's.
        _work[_next] = (float)GameObject.Runtime.LastFrameWorkMilliseconds;
        _interval[_next] = Time.UnscaledDeltaTime * 1000f;
        _next = (_next + 1) % Bars;
        if (_filled < Bars) _filled++;
        if (Panel == null || !Panel.ActiveSelf) return;
        for (var i = 0; i < Bars; i++)
        {
            var k = (_next + i) % Bars;
            var shown = i >= Bars - _filled;
            var work = shown ? _work[k] : 0f;
            _workBars[i].SizeDelta = new Vec2(BarWidth - 1, Height(work));
            _workImages[i].Color = work <= 8f ? Good : work <= 1000f / 60f ? Late : Bad;
            _intervalBars[i].SizeDelta = new Vec2(BarWidth - 1, Height(shown ? _interval[k] : 0f));
        }
        _textWait -= Time.UnscaledDeltaTime;
        if (_textWait > 0 || Figures == null) return;
        _textWait = 0.25f;
        float maxWork = 0, maxInterval = 0, sumInterval = 0;
        foreach (var w in WorkShown()) maxWork = MathF.Max(maxWork, w);
        for (var i = 0; i < _filled; i++)
        {
            maxInterval = MathF.Max(maxInterval, _interval[i]);
            sumInterval += _interval[i];
        }
        var last = _work[(_next - 1 + Bars) % Bars];
        var fps = sumInterval > 0 ? 1000f * _filled / sumInterval : 0f;
        Figures.Text = FormattableString.Invariant($"work {last:F2} ms (max {maxWork:F1})  frame max {maxInterval:F1} ms  {fps:F0} fps  · F2");
    }

    private static float Height(float ms) => MathF.Min(ms, TopMilliseconds) * PixelsPerMillisecond;
}
