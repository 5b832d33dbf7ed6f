namespace DigWall.Engine;

/// <summary>
/// The UI's event system (<c>Runtime.Current.Ui</c>): keeps the root canvases in order, lays out rectangles,
/// sends pointer events to the topmost element under the pointer each frame, and lists graphics back to front
/// for the backend.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new(8);
    private int _canvasSeq;
    private bool _enabled = true;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        Focus = new FocusNavigator(runtime);
    }

    /// <summary>The keyboard's and the gamepad's focus over the topmost screen.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Bumped on every change that can move or resize a rectangle; rectangles lay themselves out again lazily.</summary>
    internal int LayoutStamp;

    /// <summary>Whether pointer input reaches the UI. Switching it off ends any press without a click.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) CancelPointer();
        }
    }

    /// <summary>Distance in view pixels the pointer must move while down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Measures text for line breaking and best fit; the backend installs its fonts' metrics here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The live root canvases, bottom first (ascending sorting order, ties in creation order).</summary>
    public ListView<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return new ListView<Canvas>(_canvases);
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.CreationIndex = _canvasSeq++;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out every rectangle under the live canvases (also done at the start of each frame's input).</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        foreach (var c in _canvases)
            if (c.IsRootCanvas) LayoutTree(c.RectTransform);
    }

    // Top down, so that each rectangle's parent is already done; hidden branches are brought up to date when they are
    // read (every layout property does), so the walk leaves them alone.
    private static void LayoutTree(Transform t, bool parentDone = false)
    {
        if (t is RectTransform r) r.EnsureLayout(parentDone && t.Parent is RectTransform);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveSelf) LayoutTree(child, parentDone: true);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.CreationIndex < b.CreationIndex);
}
