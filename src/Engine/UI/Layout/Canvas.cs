using System.Numerics;

namespace DigWall.Engine;

/// <summary>
/// The root of a UI tree. A root canvas fills the view; its units are those of the reference size (720 x 1280),
/// scaled to the view. Canvases draw in ascending <see cref="SortingOrder"/> (later ones on top), ties in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private Vector2 _referenceResolution = new(720f, 1280f);
    private float _match = 1f;
    private bool _matchSet;
    private bool _scaleWithScreenSize = true;

    internal int CreationIndex;

    /// <summary>Draw and hit order among root canvases: higher is on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; Touch(); }
    }

    /// <summary>The size the UI is laid out for; the view scales it.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            _referenceResolution = value;
            Touch();
        }
    }

    /// <summary>
    /// 0 scales with the view's width, 1 with its height, values between blend them (logarithmically). Until it is set,
    /// the canvas holds the whole reference size in any view: it scales with the width in a view narrower than the
    /// reference (a tall phone), with the height in a wider one, so a row laid out for 720 units never crowds.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _matchSet = true;
            Touch();
        }
    }

    /// <summary>When false the canvas uses one canvas unit per view pixel.</summary>
    public bool ScaleWithScreenSize
    {
        get => _scaleWithScreenSize;
        set { _scaleWithScreenSize = value; Touch(); }
    }

    /// <summary>View pixels per canvas unit for the current view size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!_scaleWithScreenSize) return 1f;
            var rt = GameObject.Runtime;
            float w = Math.Max(1, rt.ScreenWidth), h = Math.Max(1, rt.ScreenHeight);
            if (!_matchSet) return MathF.Min(w / _referenceResolution.X, h / _referenceResolution.Y);
            var logW = MathF.Log2(w / _referenceResolution.X);
            var logH = MathF.Log2(h / _referenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * _match);
        }
    }

    /// <summary>Whether this canvas is a root (not nested in another UI element); only roots fill the view and sort.</summary>
    public bool IsRootCanvas => Transform.Parent is not Engine.RectTransform;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        var rect = UiObject.RequireRect(this);
        if (rect.CanvasHere != null) throw new InvalidOperationException($"\"{Name}\" already has a Canvas.");
        rect.CanvasHere = this;
    }

    internal override void OnBecameLive()
    {
        GameObject.Runtime.Ui.AddCanvas(this);
        Touch();
    }

    internal override void OnBecameDormant()
    {
        GameObject.Runtime.Ui.RemoveCanvas(this);
        Touch();
    }

    internal override void OnTornDown()
    {
        if (Transform is RectTransform rect && rect.CanvasHere == this) rect.CanvasHere = null;
    }

    private void Touch()
    {
        if (IsDestroyed) return;
        GameObject.Runtime.Ui.LayoutStamp++;
        RectTransform.LayoutSubtree();
    }
}
